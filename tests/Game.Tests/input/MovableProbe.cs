using System.Numerics;
using Atelier.Engine;
using Utils;

namespace Atelier.Game.Tests.Input;

/// <summary>A movable that places its own object, and counts how often it was moved.</summary>
internal sealed class MovableProbe : Behaviour, IMovable
{
    public Vector3 Pos => Transform.Position;

    public int MoveCount { get; private set; }

    public void Move(Vector3 pos)
    {
        Transform.Position = pos;
        MoveCount++;
    }
}
