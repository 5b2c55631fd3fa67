using Atelier.Content.Art;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Modules;

namespace Atelier.Content.Levels;

internal sealed partial class ModuleTemplates
{
    /// <summary>How opaque the stencil's kraft card is: nearly, so paint on the mask behind its closed parts stays hidden.</summary>
    public const float CardOpacity = 0.96f;

    private static readonly int StencilTexId = Shader.PropertyToId("_StencilTex");
    private static readonly int PaintTexId = Shader.PropertyToId("_PaintTex");

    private StencilModule Stencil()
    {
        var root = GameObject.CreateTemplate("stencil");
        var module = root.AddComponent<StencilModule>();
        module.CameraPoint = Point(root, "camera_point", WorkplaceLayout.StencilCamera);
        module.InstrumentInitPoint = Point(root, "instrument_start", WorkplaceLayout.SprayStart);
        var body = BodyMaterial(LevelShaders.MaskOverlay, "PaintableMaskBody");
        body.SetTexture(OverlayTexId, Texture2D.ClearTexture);
        module.MaskPrefab = Body<MaskForPaintModule>("paintable_mask_body", body, hittable: true);
        module.PaintInstrumentPrefab = SprayCan();
        module.StencilLayerPrefab = StencilLayer();
        module.ModuleConfig = configs.Stencil;
        module.PaintColorConfigs = items.Paints;
        module.PaintColor = items.Paints[0].Color;
        return module;
    }

    // The card floats down onto the mask and is hit by the spray's rays; the same object draws it and catches paint.
    private static StencilLayer StencilLayer()
    {
        var root = GameObject.CreateTemplate("stencil_layer");
        var layer = root.AddComponent<StencilLayer>();
        var sheet = root.CreateChild("sheet");
        sheet.AddComponent<MeshFilter>();
        var material = BodyMaterial(LevelShaders.StencilLayer, "StencilCard");
        material.MainTexture = WorkshopTextures.StencilCard();
        material.Color = Palette.Mix(Palette.WoodLight, Palette.Trim, 0.4f).ToColor().WithAlpha(CardOpacity);
        material.SetTexture(StencilTexId, Texture2D.BlackTexture);
        material.SetTexture(PaintTexId, Texture2D.ClearTexture);
        material.SetFloat(TransparentId, 1f);
        layer.Renderer = sheet.AddComponent<MeshRenderer>();
        layer.Renderer.SharedMaterial = material;
        sheet.AddComponent<MeshCollider>();
        LevelClips.Player(sheet, LevelClips.FloatIn("appear", 0.5f, 0f), LevelClips.LiftAway("hide", 0.35f));
        layer.Layer = AppearHideLayer(root);
        return layer;
    }

    // A layer whose clip player (below the object) holds "appear" and "hide".
    private static Layer AppearHideLayer(GameObject root)
    {
        var layer = root.AddComponent<Layer>();
        layer.AppearClipName = "appear";
        layer.HideClipName = "hide";
        return layer;
    }
}
