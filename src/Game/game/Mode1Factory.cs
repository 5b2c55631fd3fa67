using System.Collections;
using Gameplay;

namespace Game;

/// <summary>Loads the do-it-yourself level, or its tutorial variant.</summary>
public sealed class Mode1Factory : GameUnitFactory<GameplayUnit>
{
    /// <summary>The tutorial's scene is this prefix (ending with one space) followed by the level's scene name.</summary>
    public const string TutorialScenePrefix = "Tutorial ";

    /// <summary>The name of the tutorial variant's scene.</summary>
    public string TutorialSceneName => TutorialScenePrefix + SceneName;

    /// <summary>A routine that loads the tutorial level and stores its unit in <see cref="GameUnitFactory{T}.Result"/>.</summary>
    public IEnumerator CreateTutor() => CreateFromScene(TutorialSceneName);
}
