using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Face_Mode;

namespace Gameplay;

/// <summary>
/// Photographs the designed face: the side snapshoters shoot first with the moustache and the emotion's item hidden,
/// then the centre one with both shown again. All three draw into one new texture, so the picture that remains, and
/// the one handed out through the centre snapshoter's event, is the centre view.
/// </summary>
public sealed class FaceSnapshoter : Behaviour, ISnapshoter
{
    /// <summary>The side, in pixels, of each face picture.</summary>
    public const int PictureSize = 1024;

    [Authored]
    private Snapshoter? m_leftSnapshoter;

    [Authored]
    private Snapshoter? m_rightSnapshoter;

    [Authored]
    private Snapshoter? m_centerSnapshoter;

    [Authored]
    private Face? m_face;

    private Coroutine? m_shooting;

    /// <summary>Raised with the centre picture when a shot completes; subscribe after <see cref="Shot"/>, whose first step removes earlier listeners.</summary>
    public event Action<Texture>? OnSnapCompleted
    {
        add => Center.OnSnapCompleted += value;
        remove => Center.OnSnapCompleted -= value;
    }

    /// <inheritdoc />
    public Texture? Result => Center.Result;

    /// <summary>The snapshoter to the left of the face (set by content; may be left out).</summary>
    public Snapshoter? LeftSnapshoter
    {
        get => m_leftSnapshoter;
        set => m_leftSnapshoter = value;
    }

    /// <summary>The snapshoter to the right of the face (set by content; may be left out).</summary>
    public Snapshoter? RightSnapshoter
    {
        get => m_rightSnapshoter;
        set => m_rightSnapshoter = value;
    }

    /// <summary>The snapshoter in front of the face, whose picture is the result (set by content).</summary>
    public Snapshoter? CenterSnapshoter
    {
        get => m_centerSnapshoter;
        set => m_centerSnapshoter = value;
    }

    /// <summary>The face whose moustache and emotion item are hidden for the side shots.</summary>
    public Face? Face => m_face;

    /// <summary>Sets the face to photograph.</summary>
    public void Construct(Face face)
    {
        ArgumentNullException.ThrowIfNull(face);
        m_face = face;
    }

    /// <summary>Gives all the snapshoters one new picture and starts the shooting routine, whose first step runs now.</summary>
    /// <exception cref="InvalidOperationException">There is no face or no centre snapshoter.</exception>
    public void Shot()
    {
        var face = m_face ?? throw new InvalidOperationException($"The face snapshoter {Name} has no face to photograph.");
        var center = Center;
        var picture = new RenderTexture(PictureSize, PictureSize, $"{face.Name} picture");
        foreach (var snapshoter in Sides.Append(center))
        {
            snapshoter.Construct(picture);
        }

        StopCoroutine(m_shooting);
        m_shooting = StartCoroutine(Shoot(face, center));
    }

    private Snapshoter Center =>
        m_centerSnapshoter ?? throw new InvalidOperationException($"The face snapshoter {Name} has no centre snapshoter: its content must set one.");

    private IEnumerable<Snapshoter> Sides =>
        new[] { m_leftSnapshoter, m_rightSnapshoter }.OfType<Snapshoter>();

    private IEnumerator Shoot(Face face, Snapshoter center)
    {
        var sides = Sides.ToArray();
        foreach (var snapshoter in sides.Append(center))
        {
            snapshoter.Reset();
        }

        var beard = face.BeardDirector;
        var emotion = face.EmotionDirector;
        beard.Hide();
        emotion.Hide();
        yield return null;

        // One camera a frame: each shot draws a large picture, and two in a frame took that frame past its budget on a
        // software renderer. The centre shot draws over the sides' picture, so only it is copied back to the CPU.
        foreach (var side in sides)
        {
            var done = false;
            side.OnSnapCompleted += _ => done = true;
            side.Shot(readOnCpu: false);
            yield return new WaitUntil(() => done);
        }

        beard.Show();
        emotion.Show();
        yield return null;

        center.Shot();
    }
}
