using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Content;

/// <summary>The state every controller of the view shares, for the whole life of the process: plain static fields,
/// read and written directly and polled by whoever needs them. <see cref="GlobalWatcher"/> turns changes of the
/// animal state and the stage and tutorial flags into trace events.</summary>
public static class Global
{
    /// <summary>The animal's current activity.</summary>
#pragma warning disable CS8981 // the name is shared with the rest of the view and with scripts
    public enum state
    {
        idle = 0,
        eat = 1,
        eatidle = 2,
        refuse = 3,
        yawn = 4,
        sneak = 5,
        roar = 6,
        sit = 7,
        pose = 8,
        walk = 9,
        appear = 10,
        narr = 11,
        rotate = 12,
        endrotating = 13,
        eatrotate = 14,
        eatbackrotate = 15,
    }
#pragma warning restore CS8981

    /// <summary>Number of guided tutorial steps (one flag each).</summary>
    public const int TutorialStepCount = 14;

    /// <summary>Base address of the content server for animal bundles (nothing reads it).</summary>
    public const string DefaultAndroidAssetUrl = "https://content.wuzzleroo.invalid/bundles/android/";

    /// <summary>Base address of the same server for the other mobile platform (nothing reads it).</summary>
    public const string DefaultIOSAssetUrl = "https://content.wuzzleroo.invalid/bundles/ios/";

    public static bool bInApp;
    public static bool gIsModelShown;
    public static bool gIsCharacterShown;
    public static bool[] tutorialFlag = new bool[TutorialStepCount];
    public static bool flag_ReplayTutBtn;
    public static bool falg_btnCallAnimalClick;
    public static int tutorial_state = 1;
    public static Texture? myTexture;
    public static int nSelectedFoodIndex;
    public static Transform? transFoodParent;
    public static SceneObject?[] goFood = Array.Empty<SceneObject?>();
    public static SceneObject? effBodyTouch;
    public static SceneObject? effGroundTouch;
    public static Camera? sceneCamera;
    public static int nCurAnimalIndex;
    public static string strCurAnimalName = "";
    public static string savePath = DefaultPersistentDataFolder();
    public static string AndroidAssetUrl = DefaultAndroidAssetUrl;
    public static string iOSAssetUrl = DefaultIOSAssetUrl;
    public static string assetName = "";
    public static bool backClicked;
    public static bool videoPlayed;
    public static float sizeCtrl;
    public static float feedSize;
    public static float nextScale;
    public static float brushSize;
    public static float drawingPercent;
    public static int appStarted;
    public static Vector3 targetNectPosition;
    public static Vector3 tutAppearPosition;
    public static float shortRatio;
    public static state lionState = state.idle;

    /// <summary>The one reset of the game's process-wide state: every field back to its value at process start. Tests
    /// and benchmarks call it before and after each world that runs the view (the phone's state belongs to the world
    /// and goes with it); the game never does, its state deliberately surviving scene loads and content packages.</summary>
    public static void Reset()
    {
        bInApp = false;
        gIsModelShown = false;
        gIsCharacterShown = false;
        tutorialFlag = new bool[TutorialStepCount];
        flag_ReplayTutBtn = false;
        falg_btnCallAnimalClick = false;
        tutorial_state = 1;
        myTexture = null;
        nSelectedFoodIndex = 0;
        transFoodParent = null;
        goFood = Array.Empty<SceneObject?>();
        effBodyTouch = null;
        effGroundTouch = null;
        sceneCamera = null;
        nCurAnimalIndex = 0;
        strCurAnimalName = "";
        savePath = DefaultPersistentDataFolder();
        AndroidAssetUrl = DefaultAndroidAssetUrl;
        iOSAssetUrl = DefaultIOSAssetUrl;
        assetName = "";
        backClicked = false;
        videoPlayed = false;
        sizeCtrl = 0;
        feedSize = 0;
        nextScale = 0;
        brushSize = 0;
        drawingPercent = 0;
        appStarted = 0;
        targetNectPosition = Vector3.Zero;
        tutAppearPosition = Vector3.Zero;
        shortRatio = 0;
        lionState = state.idle;
    }

    // The user's data folder as the app uses it by default; computed without creating anything, since the first
    // touch of a field must not write to disk. A content package replaces the value with its own path.
    static string DefaultPersistentDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Wuzzleroo");
}
