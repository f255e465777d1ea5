using System.Collections;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Stage;

/// <summary>Helps the child find the floor: the hand video and the feature points after a while without a plane, a
/// snack bar with a hint (and "Need Help?" with its open button after longer), and the reason whenever tracking is
/// lost, which also takes the placement cursor, caption and button away. Its back button leaves the view.</summary>
public sealed class PlaneDiscoveryGuide : Behaviour
{
    /// <summary>The hint while no plane has been found for a while.</summary>
    public const string PointCameraText = "Point your camera to where you want to place an object.";

    /// <summary>The hint once the search has taken long.</summary>
    public const string NeedHelpText = "Need Help?";

    /// <summary>Seconds a plane must have been seen before the guide goes away.</summary>
    public const float HideGuideDelay = 0.75f;

    /// <summary>Seconds the hand video takes to fade in or out.</summary>
    public const float AnimationFadeDuration = 0.15f;

    const string FadeSequence = "FadeHandAnimation";

    float detectedPlaneElapsed;
    float notDetectedPlaneElapsed;
    bool isLostTrackingDisplayed;

    public float DisplayGuideDelay = 3.0f;
    public float OfferDetailedInstructionsDelay = 8.0f;

    /// <summary>The feature-point visual.</summary>
    public SceneObject? m_FeaturePoints;

    /// <summary>The hand video's image.</summary>
    public RawImage? m_HandAnimation;

    /// <summary>The snack bar and its text.</summary>
    public SceneObject? m_SnackBar;
    public Label? m_SnackBarText;

    /// <summary>The button that opens the detailed instructions.</summary>
    public SceneObject? m_OpenButton;

    /// <summary>The detailed instructions.</summary>
    public SceneObject? m_MoreHelpWindow;

    /// <summary>The placement cursor, caption and button, hidden while tracking is lost.</summary>
    public SceneObject? curObj;
    public SceneObject? secondTxt;
    public SceneObject? btnCall;

    /// <summary>The guide's back button: leaves the view.</summary>
    public void BackBtnClicked() => LeaveAction.Run(World);

    /// <summary>The open button: shows the detailed instructions.</summary>
    public void OpenMoreHelp() => m_MoreHelpWindow?.SetActive(true);

    /// <summary>Closes the detailed instructions.</summary>
    public void CloseMoreHelp() => m_MoreHelpWindow?.SetActive(false);

    /// <summary>The snack-bar text for a lost-tracking reason.</summary>
    public static string LostTrackingText(LostTrackingReason reason) => reason switch
    {
        LostTrackingReason.InsufficientLight => "Too dark. Try moving to a well-lit area.",
        LostTrackingReason.ExcessiveMotion => "Moving too fast. Slow down.",
        LostTrackingReason.InsufficientFeatures => "Aim device at a surface with more texture or color.",
        LostTrackingReason.CameraUnavailable => "Another app is using the camera. Tap on this app or try closing the other one.",
        _ => "Motion tracking is lost.",
    };

    /// <inheritdoc />
    protected override void OnStart()
    {
        m_MoreHelpWindow?.SetActive(false);
        m_SnackBar?.SetActive(false);
        m_OpenButton?.SetActive(false);
        if (m_HandAnimation is not null) m_HandAnimation.Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var session = ARCoreSession.Find(World);
        UpdatePlaneTime(session);
        UpdateUI(session);
    }

    void UpdatePlaneTime(ARCoreSession? session)
    {
        if (session is { Planes.Count: > 0 })
        {
            detectedPlaneElapsed += Time.DeltaTime;
            notDetectedPlaneElapsed = 0;
        }
        else
        {
            detectedPlaneElapsed = 0;
            notDetectedPlaneElapsed += Time.DeltaTime;
        }
    }

    void UpdateUI(ARCoreSession? session)
    {
        if (session is { Status: TrackingStatus.LostTracking, LostTrackingReason: not LostTrackingReason.None } lost)
        {
            m_FeaturePoints?.SetActive(false);
            var text = LostTrackingText(lost.LostTrackingReason);
            ShowSnackBar(text);
            World.Log.Write(text);
            SetHandAnimation(true, fade: false);
            btnCall?.SetActive(false);
            secondTxt?.SetActive(false);
            curObj?.SetActive(false);
            m_OpenButton?.SetActive(false);
            isLostTrackingDisplayed = true;
            return;
        }
        if (isLostTrackingDisplayed)
        {
            m_SnackBar?.SetActive(false);
            isLostTrackingDisplayed = false;
        }

        if (notDetectedPlaneElapsed > DisplayGuideDelay)
        {
            m_FeaturePoints?.SetActive(true);
            SetHandAnimation(true, fade: true);
            bool offerHelp = notDetectedPlaneElapsed > OfferDetailedInstructionsDelay;
            ShowSnackBar(offerHelp ? NeedHelpText : PointCameraText);
            m_OpenButton?.SetActive(offerHelp);
        }
        else if (notDetectedPlaneElapsed > 0 || detectedPlaneElapsed > HideGuideDelay)
        {
            m_FeaturePoints?.SetActive(false);
            m_SnackBar?.SetActive(false);
            m_OpenButton?.SetActive(false);
            SetHandAnimation(false, fade: true);
        }
    }

    void ShowSnackBar(string text)
    {
        if (m_SnackBarText is not null) m_SnackBarText.Text = text;
        m_SnackBar?.SetActive(true);
    }

    void SetHandAnimation(bool on, bool fade)
    {
        if (m_HandAnimation is null || m_HandAnimation.Enabled == on) return;
        StopSequence(FadeSequence);
        if (fade) StartSequence(FadeSequence, Fade(m_HandAnimation, on ? 0f : 1f, on ? 1f : 0f));
        else m_HandAnimation.Color = m_HandAnimation.Color.WithAlpha(1f);
        m_HandAnimation.Enabled = on;
    }

    IEnumerator Fade(RawImage image, float from, float to)
    {
        for (float t = 0; t < AnimationFadeDuration; t += Time.DeltaTime)
        {
            image.Color = image.Color.WithAlpha(from + (to - from) * (t / AnimationFadeDuration));
            yield return Wait.NextFrame;
        }
        image.Color = image.Color.WithAlpha(to);
    }
}
