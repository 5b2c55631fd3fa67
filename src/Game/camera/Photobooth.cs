using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Modules;
using Reception;
using Utils;

namespace Gameplay;

/// <summary>
/// Poses a character wearing a mask at its character point and photographs it with its snapshoter. It stands away
/// from the play area, so its camera sees only the pose.
/// </summary>
public sealed class Photobooth : Behaviour, ISnapshoter
{
    [Authored]
    private Transform? m_characterPoint;

    [Authored]
    private Snapshoter? m_snapshoter;

    [Authored]
    private Vector2Int m_snapResolution = new(1024, 1024);

    private GameObject? m_maskInstance;
    private Character? m_characterInstance;

    /// <inheritdoc />
    public event Action<Texture>? OnSnapCompleted
    {
        add => RequireSnapshoter().OnSnapCompleted += value;
        remove => RequireSnapshoter().OnSnapCompleted -= value;
    }

    /// <inheritdoc />
    public Texture? Result => RequireSnapshoter().Result;

    /// <summary>Where the character stands for the picture.</summary>
    public Transform? CharacterPoint
    {
        get => m_characterPoint;
        set => m_characterPoint = value;
    }

    /// <summary>The snapshoter whose camera frames the character point.</summary>
    public Snapshoter? Snapshoter
    {
        get => m_snapshoter;
        set => m_snapshoter = value;
    }

    /// <summary>The size of the picture made at <see cref="Construct"/>.</summary>
    public Vector2Int SnapResolution
    {
        get => m_snapResolution;
        set => m_snapResolution = value;
    }

    /// <summary>The mask's object, kept from <see cref="Construct"/>.</summary>
    public GameObject? MaskInstance => m_maskInstance;

    /// <summary>The character, kept from <see cref="Construct"/>.</summary>
    public Character? CharacterInstance => m_characterInstance;

    /// <summary>Keeps the mask and the character out of sight until the shot, and gives the snapshoter a new picture of <see cref="SnapResolution"/>.</summary>
    public void Construct(GameObject maskInstance, Character characterInstance)
    {
        ArgumentNullException.ThrowIfNull(maskInstance);
        ArgumentNullException.ThrowIfNull(characterInstance);
        var snapshoter = RequireSnapshoter();
        var picture = new RenderTexture(m_snapResolution.X, m_snapResolution.Y, $"{Name} picture");
        m_maskInstance = maskInstance;
        m_characterInstance = characterInstance;
        maskInstance.SetActive(false);
        characterInstance.GameObject.SetActive(false);
        snapshoter.Construct(picture);
    }

    /// <summary>Stands the character at the character point, puts the mask on it and shoots.</summary>
    public void Shot()
    {
        var character = m_characterInstance ?? throw NotConstructed();
        var maskObject = m_maskInstance ?? throw NotConstructed();
        var point = m_characterPoint ?? throw new InvalidOperationException($"The photobooth {Name} has no character point.");
        var snapshoter = RequireSnapshoter();
        var mask = maskObject.GetComponentInChildren<MouthMask>(includeInactive: true)
            ?? throw new InvalidOperationException($"The mask object {maskObject.Name} given to the photobooth {Name} carries no mask.");

        Pose(character, point);
        character.ApplyMask(mask);
        maskObject.SetActive(true);
        character.GameObject.SetActive(true);
        snapshoter.Shot();
    }

    /// <summary>Takes the mask and the character out of sight.</summary>
    public void Reset()
    {
        if (m_maskInstance is { } mask && !IsMissing(mask))
        {
            mask.SetActive(false);
        }

        if (m_characterInstance is { } character && !IsMissing(character))
        {
            character.GameObject.SetActive(false);
        }
    }

    // The camera is framed for a character lifted by its head height as measured at the character point.
    private static void Pose(Character character, Transform point)
    {
        var transform = character.Transform;
        transform.SetParent(point, worldPositionStays: true);
        var head = point.InverseTransformPoint(character.HeadPoint.Position);
        var local = transform.LocalPosition;
        transform.LocalPosition = new Vector3(0f, head.Y + local.Y, 0f);
        transform.LocalRotation = Quaternion.Identity;
    }

    private Snapshoter RequireSnapshoter()
        => m_snapshoter is { } snapshoter && !IsMissing(snapshoter)
            ? snapshoter
            : throw new InvalidOperationException($"The photobooth {Name} has no snapshoter.");

    private InvalidOperationException NotConstructed() => new($"The photobooth {Name} is used before Construct.");
}
