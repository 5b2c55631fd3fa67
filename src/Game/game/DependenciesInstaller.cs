using Atelier.Engine.Injection;

namespace Game;

/// <summary>Binds the saved money and the saved level counter project-wide.</summary>
public sealed class DependenciesInstaller : MonoInstaller
{
    /// <summary>The coins the player has when nothing is saved.</summary>
    public const int DefaultMoney = 100;

    /// <summary>The level the player starts at when nothing is saved.</summary>
    public const int DefaultLevel = 1;

    /// <summary>Binds <see cref="Money"/> (loaded at once) and the level counter as <see cref="IProperty{T}"/> of int (loaded).</summary>
    public override void InstallBindings()
    {
        var container = Container.ProjectWide();
        container.Bind<Money>().FromInstance(new Money(DefaultMoney, SaveGameKeys.Money));
        var level = new SavableIntProperty(SaveGameKeys.Level, DefaultLevel);
        level.Load();
        container.Bind<IProperty<int>>().FromInstance(level);
    }
}
