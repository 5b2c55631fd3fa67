using System.Collections;

namespace Game;

/// <summary>Brings a unit into being.</summary>
public interface IGameUnitFactory
{
    /// <summary>A frame-stepped routine that ends once the unit exists.</summary>
    IEnumerator Create();
}
