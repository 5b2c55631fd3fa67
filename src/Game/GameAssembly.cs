namespace Game;

/// <summary>Names the game's assembly for tools that look its types up (tests clearing class-level events, content registering components).</summary>
public static class GameAssembly;
