using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Gameplay.Face_Mode;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

/// <summary>A headless runtime at 50 frames a second with a copy of a face template in a loaded scene.</summary>
internal sealed class FaceWorld : IDisposable
{
    public const int FramesPerSecond = 50;

    public FaceWorld(Face? template = null)
    {
        Template = template ?? FaceFixture.Template();
        World = new GameTestWorld(FramesPerSecond);
        World.LoadScene("Face", _ => Face = EngineObject.Instantiate(Template));
    }

    public GameTestWorld World { get; }

    public Face Template { get; }

    public Face Face { get; private set; } = null!;

    /// <summary>Runs frames for a number of seconds of the steady clock.</summary>
    public void Seconds(float seconds) => World.Runtime.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    public void Dispose() => World.Dispose();
}
