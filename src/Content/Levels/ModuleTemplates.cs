using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Modules;

namespace Atelier.Content.Levels;

/// <summary>
/// Builds the module templates over the shared configurations and the items. Every body template gets a material of
/// its own whose textures are all set (clear paint, clear preview), so a body drawn before its module fills them in
/// shows its picture rather than black.
/// </summary>
internal sealed partial class ModuleTemplates(ArtMaterials materials, LevelConfigs configs, LevelItems items)
{
    private static readonly int OverlayTexId = Shader.PropertyToId("_OverlayTex");
    private static readonly int PreviewId = Shader.PropertyToId("_Preview");
    private static readonly int AlphaId = Shader.PropertyToId("_Alpha");
    private static readonly int TransparentId = Shader.PropertyToId("_Transparent");

    /// <summary>Builds every template.</summary>
    public LevelModules Build() => new(
        SelectMaskBody(),
        Stencil(),
        ApplyStickWithInstrument(),
        ApplyStickWithTimingTap(),
        DecorationShell(),
        Curve.EaseInOut(0f, 0f, 1f, 1f),
        Curve.EaseInOut(0f, 0f, 1f, 1f),
        PreviewMaskBody());

    private static Material BodyMaterial(string shaderName, string name) => new(Shader.Find(shaderName)) { Name = name };

    // A template root with a mesh filter and a renderer, and the body component on it.
    private static T Body<T>(string name, Material material, bool hittable)
        where T : Behaviour, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (hittable)
        {
            root.CreateChild("collider").AddComponent<MeshCollider>();
        }

        return root.AddComponent<T>();
    }

    private SelectMaskBodyModule SelectMaskBody()
    {
        var module = GameObject.CreateTemplate("select_mask_body").AddComponent<SelectMaskBodyModule>();
        module.MaskPrefab = Body<MaskForSelectModule>("select_mask_body_body", BodyMaterial(StandardShaderCode.ShaderName, "SelectableMaskBody"), hittable: false);
        module.ModuleConfig = configs.SelectMaskBody;
        return module;
    }

    private GameObject DecorationShell()
    {
        var root = GameObject.CreateTemplate("decoration");
        var point = ArtObjects.AddPoint(root, LevelModules.DecorationCameraPointName, WorkplaceLayout.DecorationCamera);
        point.Transform.LocalRotation = WorkplaceLayout.DecorationCameraRotation;
        return root;
    }

    private static GameObject PreviewMaskBody()
    {
        var material = BodyMaterial(LevelShaders.MaskPreview, "PreviewMaskBody");
        material.SetTexture(PreviewId, Texture2D.ClearTexture);
        material.SetFloat(AlphaId, 0f);
        var root = GameObject.CreateTemplate("preview_mask_body");
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = material;
        return root;
    }

    // A module's root with a child point at a world position (the root stays at the origin, where the director copies it).
    private static Transform Point(GameObject root, string name, Vector3 position) => ArtObjects.AddPoint(root, name, position).Transform;
}
