using System.Numerics;

namespace Atelier.Engine.Animation;

/// <summary>A pose placed at a point of a blend's two-parameter space.</summary>
public sealed record BlendPose(Vector2 Point, Pose Pose);
