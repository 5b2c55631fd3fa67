/*
 * Wraps another set of autoplay choices and forwards each decision to it, narrowing only the list
 * of modes beforehand.
 */
using Atelier.Content.Scenes;
using Atelier.Engine;
using Game.Autoplay;

namespace Atelier.Game.Tests.Monkey;

/// <summary>A player's choices, taking only the modes whose level scene the content registers (0 the do-it-yourself mode, 1 the face mode).</summary>
internal sealed class RegisteredModeChoices(IAutoplayChoices player, SceneManager scenes) : IAutoplayChoices
{
    /// <summary>
    /// The index is the mode number, so the order matters.
    /// </summary>
    private static readonly string[] ModeScenes = [RootScene.Mode1SceneName, RootScene.Mode2SceneName];

    public int ChooseMode(IReadOnlyList<int> unlockedModes, int level)
    {
        // With modes 0 and 1 unlocked but only the first scene registered, the wrapped player sees
        // just 0; if nothing remains it gets the full list.
        var playable = unlockedModes.Where(mode => mode < ModeScenes.Length && scenes.IsRegistered(ModeScenes[mode])).ToList();
        return player.ChooseMode(playable.Count > 0 ? playable : unlockedModes, level);
    }

    public int ChooseItem(string stage, IReadOnlyList<AutoplayItem> reachableItems) => player.ChooseItem(stage, reachableItems);

    public bool TakeMultipliedReward(int level) => player.TakeMultipliedReward(level);

    public bool TapTooEarly(int attempt) => player.TapTooEarly(attempt);
}
