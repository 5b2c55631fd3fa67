using Gameplay;

namespace Game;

/// <summary>Loads the face-mode level.</summary>
public sealed class Mode2Factory : GameUnitFactory<GameplayUnit>;
