namespace Game;

/// <summary>The preferences keys of the game's own progress.</summary>
public static class SaveGameKeys
{
    /// <summary>The level the player has reached.</summary>
    public static readonly string Level = "game_level";

    /// <summary>The player's coins.</summary>
    public static readonly string Money = "money_value";

    /// <summary>Set once the first start-up loading has finished.</summary>
    public static readonly string InitLaunch = "init_launch";
}
