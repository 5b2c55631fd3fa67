using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// One pooled item of a collect flight (a coin, say). A flight draws the item's duration, start wait, bend and spin
/// from its config; each frame the controller shows the item at its share of the flight along a curved path from the
/// source to the target, which is taken anew every frame so a moving target is followed.
/// </summary>
/// <remarks>
/// Image items live on a canvas, whose rectangles are placed in screen pixels, so their positions (and those of the
/// canvas objects they fly between) are screen positions; mesh items use world positions.
/// </remarks>
public sealed class CollectItem : Behaviour
{
    [Authored]
    private CollectTypeItem m_typeItem = CollectTypeItem.Ui;

    [Authored]
    private CollectConfig? m_defaultConfig;

    [Authored]
    private Image? m_image;

    [Authored]
    private MeshFilter? m_meshFilter;

    [Authored]
    private MeshRenderer? m_meshRenderer;

    private Camera? m_camera;
    private CollectTypeFly m_currentTypeFly;
    private Transform? m_from;
    private Transform? m_to;
    private Vector3 m_fromPosition;
    private Vector3 m_direction;
    private float m_randomPerpPos;
    private float m_randomPerpLenght;
    private BezierData m_posBezierData;
    private BezierData m_rotateBezierData;
    private CollectConfig? m_currConfig;
    private float m_delayTime;
    private float m_delayStartTime;

    /// <summary>True while the item is taken for a flight.</summary>
    public bool IsPlaying { get; set; }

    /// <summary>Whether the item is a mesh in the world or an image on a canvas.</summary>
    public CollectTypeItem TypeItem
    {
        get => m_typeItem;
        set => m_typeItem = value;
    }

    /// <summary>The config of flights that bring none of their own.</summary>
    public CollectConfig? DefaultConfig
    {
        get => m_defaultConfig;
        set => m_defaultConfig = value;
    }

    /// <summary>The image an image item is drawn with.</summary>
    public Image? Image
    {
        get => m_image;
        set => m_image = value;
    }

    /// <summary>The mesh holder a mesh item is drawn with.</summary>
    public MeshFilter? MeshFilter
    {
        get => m_meshFilter;
        set => m_meshFilter = value;
    }

    /// <summary>The renderer a mesh item is drawn with.</summary>
    public MeshRenderer? MeshRenderer
    {
        get => m_meshRenderer;
        set => m_meshRenderer = value;
    }

    /// <summary>The kind of the current (or last) flight.</summary>
    public CollectTypeFly CurrentTypeFly => m_currentTypeFly;

    /// <summary>Seconds the current flight lasts.</summary>
    public float DelayTime => m_delayTime;

    /// <summary>Seconds the current flight waits before the item shows.</summary>
    public float DelayStartTime => m_delayStartTime;

    /// <summary>The path at the last state shown: start, bend and target.</summary>
    public BezierData PosBezierData => m_posBezierData;

    /// <summary>The spin of the current flight: the starting angles and the angles it turns to.</summary>
    public BezierData RotateBezierData => m_rotateBezierData;

    /// <summary>
    /// Sets up a flight from <paramref name="from"/> to <paramref name="to"/>: applies the new look if one is given,
    /// takes the config (the default one when none is given), and draws the duration, start wait, spin and bend.
    /// </summary>
    public void SetInfo(CollectTypeFly currentTypeFly, Transform from, Transform to, CollectConfig? collectConfig, NewInfo? newInfo)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var config = collectConfig ?? m_defaultConfig
            ?? throw new InvalidOperationException($"The collect item {Name} has no default config and the flight brought none.");

        ApplyLook(newInfo);
        m_currentTypeFly = currentTypeFly;
        m_currConfig = config;
        m_from = from;
        m_to = to;

        var random = Runtime.Current.Random;
        m_delayTime = config.DelayTime.Draw(random);
        m_delayStartTime = config.DelayStartTime.Draw(random);
        var spin = config.Rotate.Draw(random);
        var spinAxis = m_typeItem == CollectTypeItem.Ui ? Vector3.UnitZ : Vector3.One;
        m_rotateBezierData = new BezierData(from.EulerAngles, spin * spinAxis, Vector3.Zero);
        m_randomPerpPos = config.PosPerp.Draw(random);
        m_randomPerpLenght = config.LenghtPerp.Draw(random);

        // Only the bend of mesh items and the camera-space flights need the camera; the start point is the source's
        // own, so a flight without a camera still leaves from where it was asked to.
        m_camera = Camera.Main;
        if (m_camera is not null)
        {
            m_direction = DirectionOf(config.Direction, m_camera.Transform, random);
        }

        m_fromPosition = PositionOf(from);
    }

    /// <summary>
    /// Forgets where the last flight went and the camera it was seen by, once the item is back in its pool: kept, they
    /// would hold the panel the coins flew across (a result panel, its photograph with it) long after its scene had gone.
    /// </summary>
    internal void ForgetFlight()
    {
        m_from = null;
        m_to = null;
        m_camera = null;
    }

    /// <summary>Shows the item at share <paramref name="progress"/> of its flight: its place on the path, its scale and its spin.</summary>
    public void SetState(float progress)
    {
        var config = m_currConfig ?? throw new InvalidOperationException($"The collect item {Name} has no flight to show.");
        var target = m_to is not null && !IsMissing(m_to) ? PositionOf(m_to) : m_posBezierData.FinishPoint;
        var start = m_fromPosition;
        var way = target - start;
        var side = m_typeItem == CollectTypeItem.Ui ? new Vector3(-way.Y, way.X, 0f) : m_direction * way.Length();
        var bend = start + (way * m_randomPerpPos) + (side * m_randomPerpLenght);
        m_posBezierData = new BezierData(start, bend, target);

        var t = EngineMath.Clamp01(config.ProgressCurve.Evaluate(progress));
        Place(Vector3.Lerp(Vector3.Lerp(start, bend, t), Vector3.Lerp(bend, target, t), t));

        var scale = config.ScaleProgress.Evaluate(progress) * config.DefaultScale;
        Transform.LocalScale = m_typeItem == CollectTypeItem.World ? new Vector3(scale) : new Vector3(scale, scale, 1f);

        if (config.NeedRotate)
        {
            Transform.EulerAngles = Vector3.Lerp(m_rotateBezierData.StartPoint, m_rotateBezierData.AddPoint, EngineMath.Clamp01(progress));
        }
    }

    private bool InCameraSpace => m_currentTypeFly == CollectTypeFly.WorldToUi && m_camera is not null && !IsMissing(m_camera);

    private static Vector3 DirectionOf(CollectConfig.PathDirection direction, Transform camera, Random random) => direction switch
    {
        CollectConfig.PathDirection.Left => -camera.Right,
        CollectConfig.PathDirection.Right => camera.Right,
        CollectConfig.PathDirection.LeftAndRight => EitherWay(camera.Right, random),
        CollectConfig.PathDirection.Up => camera.Up,
        CollectConfig.PathDirection.Down => -camera.Up,
        CollectConfig.PathDirection.UpAndDown => EitherWay(camera.Up, random),
        CollectConfig.PathDirection.Forward => camera.Forward,
        CollectConfig.PathDirection.Back => -camera.Forward,
        CollectConfig.PathDirection.ForwardAndBack => EitherWay(camera.Forward, random),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a path direction."),
    };

    private static Vector3 EitherWay(Vector3 axis, Random random) => random.NextSingle() <= 0.5f ? axis : -axis;

    private void ApplyLook(NewInfo? newInfo)
    {
        if (newInfo is null)
        {
            return;
        }

        if (m_typeItem == CollectTypeItem.Ui)
        {
            if (newInfo.Sprite is not null && m_image is not null)
            {
                m_image.Sprite = newInfo.Sprite;
            }

            return;
        }

        if (newInfo.Mesh is not null && m_meshFilter is not null)
        {
            m_meshFilter.SharedMesh = newInfo.Mesh;
        }

        if (newInfo.Material is not null && m_meshRenderer is not null)
        {
            m_meshRenderer.SharedMaterial = newInfo.Material;
        }
    }

    private Vector3 PositionOf(Transform transform)
    {
        if (InCameraSpace)
        {
            return m_camera!.Transform.InverseTransformPoint(transform.Position);
        }

        return m_typeItem == CollectTypeItem.Ui && transform is RectTransform rect
            ? new Vector3(rect.ScreenPosition, 0f)
            : transform.Position;
    }

    private void Place(Vector3 position)
    {
        if (InCameraSpace)
        {
            Transform.LocalPosition = position;
        }
        else if (m_typeItem == CollectTypeItem.Ui && Transform is RectTransform rect)
        {
            rect.ScreenPosition = new Vector2(position.X, position.Y);
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>A quadratic curve (start, bend, end), or a spin (start angles, end angles).</summary>
    public readonly record struct BezierData(Vector3 StartPoint, Vector3 AddPoint, Vector3 FinishPoint);

    /// <summary>A new look for one flight: a picture for an image item, a mesh and material for a mesh item; what is left out stays.</summary>
    public sealed class NewInfo
    {
        /// <summary>The picture an image item shows.</summary>
        public Sprite? Sprite { get; set; }

        /// <summary>The mesh a mesh item shows.</summary>
        public Mesh? Mesh { get; set; }

        /// <summary>The material a mesh item is drawn with.</summary>
        public Material? Material { get; set; }

        /// <summary>A copy, so a flight keeps its look when the caller changes its own.</summary>
        public NewInfo Copy() => new() { Sprite = Sprite, Mesh = Mesh, Material = Material };
    }
}
