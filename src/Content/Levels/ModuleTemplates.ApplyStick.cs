using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Modules;

namespace Atelier.Content.Levels;

internal sealed partial class ModuleTemplates
{
    /// <summary>How far in front of the mask the hanging stick sways before it is pressed on.</summary>
    public const float HangingDepth = -0.06f;

    /// <summary>How faintly the stick's picture shows where it has not been pressed yet.</summary>
    public const float UnpressedPictureAlpha = 0.5f;

    /// <summary>How opaque the stick's pale blue transfer sheet is round its picture.</summary>
    public const float SheetOpacity = 0.3f;

    private static readonly int CrumpleMaskId = Shader.PropertyToId("_CrumpleMask");
    private static readonly int MinOverlayAlphaId = Shader.PropertyToId("_MinOverlayAlpha");

    private ApplyStickWithInstrument ApplyStickWithInstrument()
    {
        var root = GameObject.CreateTemplate("apply_stick_with_fan");
        var module = root.AddComponent<ApplyStickWithInstrument>();
        FillApplyStick(module, root, Stick<Stick>("stick", restDepth: 0f));
        module.InstrumentPoint = Point(root, "instrument_point", WorkplaceLayout.FanStart);
        module.InstrumentPrefab = Fan();
        return module;
    }

    private ApplyStickWithTimingTap ApplyStickWithTimingTap()
    {
        var root = GameObject.CreateTemplate("apply_stick_with_timing_tap");
        var module = root.AddComponent<ApplyStickWithTimingTap>();
        var stickPoint = FillApplyStick(module, root, Stick<StraggleStick>("hanging_stick", HangingDepth));
        LevelClips.Player(stickPoint.CreateChild("straggle_point"), LevelClips.Sway("sway", 0.05f, 9f));

        // The marker runs from one end of the bar to the other and back, so it never leaves the bar.
        var marker = Curve.Linear01();
        marker.PreWrapMode = WrapMode.PingPong;
        marker.PostWrapMode = WrapMode.PingPong;
        var timingTap = root.AddComponent<TimingTap>();
        timingTap.XAxisShiftEase = marker;
        module.TimingTap = timingTap;
        module.StickOnMoveEase = Curve.EaseInOut(0f, 0f, 1f, 1f);
        return module;
    }

    // The parts both variants share: the body template, the stick and its point, and the shared configuration.
    private GameObject FillApplyStick(ApplyStick module, GameObject root, Stick stick)
    {
        module.MaskPrefab = Body<MaskForApplyStickModule>("apply_stick_mask_body", BodyMaterial(StandardShaderCode.ShaderName, "ApplyStickMaskBody"), hittable: true);
        module.StickPrefab = stick;
        var stickPoint = ArtObjects.AddPoint(root, "stick_point", WorkplaceLayout.MaskPoint);
        module.StickPoint = stickPoint.Transform;
        module.ModuleConfig = configs.ApplyStick;
        return stickPoint;
    }

    // The transfer sheet floats down to its resting depth; a hanging stick also reaches for the mask and presses on.
    private static T Stick<T>(string name, float restDepth)
        where T : Stick, new()
    {
        var root = GameObject.CreateTemplate(name);
        var stick = root.AddComponent<T>();
        stick.Layer = AppearHideLayer(root);
        var sheet = root.CreateChild("sheet");
        sheet.AddComponent<MeshFilter>();
        var material = BodyMaterial(LevelShaders.Stick, "StickSheet");
        material.Color = Palette.Mix(Palette.Sky, Palette.White, 0.2f).ToColor().WithAlpha(SheetOpacity);
        material.SetTexture(OverlayTexId, Texture2D.ClearTexture);
        material.SetTexture(CrumpleMaskId, Texture2D.BlackTexture);
        material.SetFloat(MinOverlayAlphaId, UnpressedPictureAlpha);
        material.SetFloat(TransparentId, 1f);
        sheet.AddComponent<MeshRenderer>().SharedMaterial = material;
        var appear = LevelClips.FloatIn("appear", 0.5f, restDepth);
        var hide = LevelClips.LiftAway("hide", 0.35f);
        if (stick is StraggleStick hanging)
        {
            hanging.TryApplyClipName = "try_apply";
            hanging.ApplyClipName = "apply";
            LevelClips.Player(sheet, appear, hide, LevelClips.Reach("try_apply", 0.4f, restDepth, restDepth * 0.35f), LevelClips.Depth("apply", 0.3f, restDepth, 0f));
        }
        else
        {
            LevelClips.Player(sheet, appear, hide);
        }

        return stick;
    }
}
