namespace Services;

/// <summary>The keys of the events the game reports.</summary>
public static class GameplayEventsKeys
{
    /// <summary>A level launched; the argument is the level.</summary>
    public const string LevelStart = "level_start";

    /// <summary>A level was completed; the argument is the level.</summary>
    public const string LevelComplete = "level_complete";

    /// <summary>A level was failed; the argument is the level.</summary>
    public const string LevelFail = "level_fail";

    /// <summary>The level counter rose; the argument is the new level.</summary>
    public const string LevelUp = "level_up";

    /// <summary>The player added an item to a trade.</summary>
    public const string PlayerAddItem = "player_add_item";

    /// <summary>The player declined a trade.</summary>
    public const string PlayerDecline = "player_decline_trade";

    /// <summary>The player accepted a trade.</summary>
    public const string PlayerAccept = "player_accept_trade";

    /// <summary>The player asked for more in a trade.</summary>
    public const string PlayerRequestMore = "player_request_more";
}
