namespace KillStorm;

/// <summary>The moments of play a kill can land in.</summary>
internal static class Moments
{
    public const string Loading = "loading";
    public const string Reception = "reception";
    public const string Stage = "stage";
    public const string Result = "result";
    public const string LevelUp = "level-up";

    public static readonly string[] All = [Loading, Reception, Stage, Result, LevelUp];
}
