using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;

namespace Gameplay.Face_Mode;

/// <summary>
/// The client's face on the tablet. When it is created it builds one director per face part and puts every part into
/// its default look; from then on the face stages change the face only through those directors.
/// </summary>
public sealed class Face : Behaviour
{
    [Authored]
    private SkinnedMeshRenderer? m_faceRenderer;

    [Authored]
    private SkinConfig? m_skinConfig;

    [Authored]
    private Material? m_lipsMaterial;

    [Authored]
    private LipsConfig? m_lipsConfig;

    [Authored]
    private SkinnedMeshRenderer? m_moustacheRenderer;

    [Authored]
    private SkinnedMeshRenderer? m_lowerTeethRenderer;

    [Authored]
    private MeshFilter? m_upperTeethMeshFilter;

    [Authored]
    private SkinnedMeshRenderer? m_tongueRenderer;

    [Authored]
    private EmotionConfig? m_emotionConfig;

    private SkinDirector? m_skinDirector;
    private BeardDirector? m_beardDirector;
    private TeethDirector? m_teethDirector;
    private LipsDirector? m_lipsDirector;
    private EmotionDirector? m_emotionDirector;
    private TongueDirector? m_tongueDirector;

    /// <summary>The head's skinned renderer, whose shared material is the face material (set by content).</summary>
    public SkinnedMeshRenderer? FaceRenderer
    {
        get => m_faceRenderer;
        set => m_faceRenderer = value;
    }

    /// <summary>The skin a new face starts with (set by content).</summary>
    public SkinConfig? DefaultSkin
    {
        get => m_skinConfig;
        set => m_skinConfig = value;
    }

    /// <summary>The lips material (set by content).</summary>
    public Material? LipsMaterial
    {
        get => m_lipsMaterial;
        set => m_lipsMaterial = value;
    }

    /// <summary>The lips a new face starts with (set by content).</summary>
    public LipsConfig? DefaultLips
    {
        get => m_lipsConfig;
        set => m_lipsConfig = value;
    }

    /// <summary>The moustache's skinned renderer (set by content).</summary>
    public SkinnedMeshRenderer? MoustacheRenderer
    {
        get => m_moustacheRenderer;
        set => m_moustacheRenderer = value;
    }

    /// <summary>The lower teeth's skinned renderer (set by content).</summary>
    public SkinnedMeshRenderer? LowerTeethRenderer
    {
        get => m_lowerTeethRenderer;
        set => m_lowerTeethRenderer = value;
    }

    /// <summary>The upper teeth's mesh filter (set by content).</summary>
    public MeshFilter? UpperTeethMeshFilter
    {
        get => m_upperTeethMeshFilter;
        set => m_upperTeethMeshFilter = value;
    }

    /// <summary>The tongue's skinned renderer (set by content).</summary>
    public SkinnedMeshRenderer? TongueRenderer
    {
        get => m_tongueRenderer;
        set => m_tongueRenderer = value;
    }

    /// <summary>The emotion a new face starts with (set by content).</summary>
    public EmotionConfig? DefaultEmotion
    {
        get => m_emotionConfig;
        set => m_emotionConfig = value;
    }

    /// <summary>The skin's director.</summary>
    public ISkinDirector SkinDirector => Built(m_skinDirector);

    /// <summary>The moustache's director.</summary>
    public IBeardDirector BeardDirector => Built(m_beardDirector);

    /// <summary>The teeth's director.</summary>
    public ITeethDirector TeethDirector => Built(m_teethDirector);

    /// <summary>The lips' director.</summary>
    public ILipsDirector LipsDirector => Built(m_lipsDirector);

    /// <summary>The expression's director.</summary>
    public IEmotionDirector EmotionDirector => Built(m_emotionDirector);

    /// <summary>The tongue's director.</summary>
    public TongueDirector TongueDirector => Built(m_tongueDirector);

    /// <summary>Puts in another head mesh, which takes the current expression at once, as a new mesh starts with every shape at 0.</summary>
    public void ChangeFace(Mesh? face)
    {
        var renderer = Required(m_faceRenderer, "face renderer");
        renderer.SharedMesh = face;
        EmotionDirector.ApplyEmotion(renderer, false);
    }

    /// <summary>Builds the directors and puts every part into its default look: skin, emotion, no moustache, teeth, tongue, lips.</summary>
    /// <exception cref="InvalidOperationException">A renderer, material, default configuration or the emotion director is missing.</exception>
    protected override void Awake()
    {
        // Everything is looked up before anything changes, so a face missing a part fails without a half-made look.
        var faceRenderer = Required(m_faceRenderer, "face renderer");
        var faceMaterial = faceRenderer.SharedMaterial ?? throw new InvalidOperationException($"The face renderer of {Name} has no material.");
        var skin = Required(m_skinConfig, "default skin");
        var emotion = Required(m_emotionConfig, "default emotion");
        var moustache = Required(m_moustacheRenderer, "moustache renderer");
        var upperTeeth = Required(m_upperTeethMeshFilter, "upper teeth mesh filter");
        var lowerTeeth = Required(m_lowerTeethRenderer, "lower teeth renderer");
        var tongue = Required(m_tongueRenderer, "tongue renderer");
        var lipsMaterial = Required(m_lipsMaterial, "lips material");
        var lips = Required(m_lipsConfig, "default lips");
        var emotionDirector = GetComponentInChildren<EmotionDirector>(includeInactive: true)
            ?? throw new InvalidOperationException($"The face {Name} has no emotion director among its children.");

        m_skinDirector = new SkinDirector(faceMaterial, Color.White, Texture2DUtil.ClearTexture);
        m_skinDirector.Skin = skin.Skin;

        m_emotionDirector = emotionDirector;
        emotionDirector.Construct(emotion.AdditionalItem, emotion.EmotionKey, GameObject.Layer);

        m_beardDirector = new BeardDirector(moustache, emotionDirector);
        m_beardDirector.ChangeMoustache(null);

        m_teethDirector = new TeethDirector(upperTeeth, lowerTeeth, emotionDirector);
        m_tongueDirector = new TongueDirector(tongue, emotionDirector);

        m_lipsDirector = new LipsDirector(lipsMaterial);
        m_lipsDirector.Color = lips.Color;
        m_lipsDirector.Texture = lips.Texture;
    }

    private T Required<T>(T? value, string what)
        where T : class
        => value ?? throw new InvalidOperationException($"The face {Name} has no {what}: its content must set one.");

    private T Built<T>(T? director)
        where T : class
        => director ?? throw new InvalidOperationException($"The face {Name} has not built its directors yet: it builds them when it is created.");
}
