using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Content;

/// <summary>The global state as plain values for the state dump: keyed by the field names, in declaration order.
/// Scene objects appear as their scene path (null when unset), vectors as [x, y, z], the animal state by name.</summary>
public static class GlobalSnapshot
{
    /// <summary>The key of this section in the dump.</summary>
    public const string Name = "Global";

    /// <summary>The fields as of now.</summary>
    public static Dictionary<string, object?> Capture() => new()
    {
        ["bInApp"] = Global.bInApp,
        ["gIsModelShown"] = Global.gIsModelShown,
        ["gIsCharacterShown"] = Global.gIsCharacterShown,
        ["tutorialFlag"] = Global.tutorialFlag.ToArray(),
        ["flag_ReplayTutBtn"] = Global.flag_ReplayTutBtn,
        ["falg_btnCallAnimalClick"] = Global.falg_btnCallAnimalClick,
        ["tutorial_state"] = Global.tutorial_state,
        ["myTexture"] = Global.myTexture is { } t ? $"{t.Width}x{t.Height}" : null,
        ["nSelectedFoodIndex"] = Global.nSelectedFoodIndex,
        ["transFoodParent"] = PathOf(Global.transFoodParent?.Owner),
        ["goFood"] = Global.goFood.Select(PathOf).ToArray(),
        ["effBodyTouch"] = PathOf(Global.effBodyTouch),
        ["effGroundTouch"] = PathOf(Global.effGroundTouch),
        ["sceneCamera"] = PathOf(Global.sceneCamera is { IsDestroyed: false } c ? c.Owner : null),
        ["nCurAnimalIndex"] = Global.nCurAnimalIndex,
        ["strCurAnimalName"] = Global.strCurAnimalName,
        ["savePath"] = Global.savePath,
        ["AndroidAssetUrl"] = Global.AndroidAssetUrl,
        ["iOSAssetUrl"] = Global.iOSAssetUrl,
        ["assetName"] = Global.assetName,
        ["backClicked"] = Global.backClicked,
        ["videoPlayed"] = Global.videoPlayed,
        ["sizeCtrl"] = Global.sizeCtrl,
        ["feedSize"] = Global.feedSize,
        ["nextScale"] = Global.nextScale,
        ["brushSize"] = Global.brushSize,
        ["drawingPercent"] = Global.drawingPercent,
        ["appStarted"] = Global.appStarted,
        ["targetNectPosition"] = Vector(Global.targetNectPosition),
        ["tutAppearPosition"] = Vector(Global.tutAppearPosition),
        ["shortRatio"] = Global.shortRatio,
        ["lionState"] = Global.lionState.ToString(),
    };

    static string? PathOf(SceneObject? o) => o is null || o.IsDestroyed ? null : o.Transform.Path;

    static float[] Vector(Vector3 v) => [v.X, v.Y, v.Z];
}
