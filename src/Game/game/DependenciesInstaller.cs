using System.Globalization;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Injection;

namespace Game;

/// <summary>Binds the saved money and the saved level counter project-wide.</summary>
public sealed class DependenciesInstaller : MonoInstaller
{
    /// <summary>The coins the player has when nothing is saved.</summary>
    public const int DefaultMoney = 100;

    /// <summary>The level the player starts at when nothing is saved.</summary>
    public const int DefaultLevel = 1;

    /// <summary>
    /// Binds <see cref="Money"/> (loaded at once) and the level counter as <see cref="IProperty{T}"/> of int (loaded).
    /// A saved value that passes the store's checksum can still be impossible (a level below 1, a debt); such a value
    /// is taken as the nearest possible one and saved so, with one warning.
    /// </summary>
    public override void InstallBindings()
    {
        var container = Container.ProjectWide();
        var money = new Money(DefaultMoney, SaveGameKeys.Money);
        AtLeast(money, 0, "money");
        container.Bind<Money>().FromInstance(money);
        var level = new SavableIntProperty(SaveGameKeys.Level, DefaultLevel);
        level.Load();
        AtLeast(level, DefaultLevel, "level");
        container.Bind<IProperty<int>>().FromInstance(level);
    }

    private static void AtLeast(IProperty<int> property, int minimum, string name)
    {
        if (property.Value >= minimum)
        {
            return;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The saved {name} {property.Value} is below {minimum}; the game takes {minimum}."));
        property.Value = minimum;
    }
}
