namespace Atelier.Engine.Diagnostics;

/// <summary>One of the slowest frames of a run: its number (the first frame is 1), when it started, its split and what was on screen.</summary>
public readonly record struct SlowFrame(long Number, double StartSeconds, FrameSplit Split, string? Label);
