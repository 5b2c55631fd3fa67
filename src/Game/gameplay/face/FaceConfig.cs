using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>A face shape on offer: its head, tongue and teeth meshes and the lists of parts that go with it.</summary>
public class FaceConfig : SelectableItemConfig
{
    private Mesh? m_face;
    private Mesh? m_tongue;
    private TeethConfig? m_teethConfig;
    private EmotionConfig[] m_emotionConfigs = [];
    private SkinConfig[] m_skinConfigs = [];
    private BeardConfig[] m_beardConfigs = [];
    private LipsConfig[] m_lipsConfigs = [];
    private SkinDecorConfig[] m_skinDecorConfigs = [];

    /// <summary>The head mesh, with the expression shapes.</summary>
    public Mesh? Face
    {
        get => m_face;
        set => m_face = value;
    }

    /// <summary>The tongue mesh, with the expression shapes.</summary>
    public Mesh? Tongue
    {
        get => m_tongue;
        set => m_tongue = value;
    }

    /// <summary>The teeth the face shape comes with.</summary>
    public TeethConfig? DefaultTeeth
    {
        get => m_teethConfig;
        set => m_teethConfig = value;
    }

    /// <summary>The emotions on offer, the first chosen at once.</summary>
    public EmotionConfig[] EmotionConfigs
    {
        get => m_emotionConfigs;
        set => m_emotionConfigs = value ?? [];
    }

    /// <summary>The skins on offer; the first is laid on when the shape is chosen.</summary>
    public SkinConfig[] SkinConfigs
    {
        get => m_skinConfigs;
        set => m_skinConfigs = value ?? [];
    }

    /// <summary>The moustaches and beards on offer.</summary>
    public BeardConfig[] BeardConfigs
    {
        get => m_beardConfigs;
        set => m_beardConfigs = value ?? [];
    }

    /// <summary>The lips on offer.</summary>
    public LipsConfig[] LipsConfigs
    {
        get => m_lipsConfigs;
        set => m_lipsConfigs = value ?? [];
    }

    /// <summary>The skin decorations on offer.</summary>
    public SkinDecorConfig[] SkinDecorConfigs
    {
        get => m_skinDecorConfigs;
        set => m_skinDecorConfigs = value ?? [];
    }
}
