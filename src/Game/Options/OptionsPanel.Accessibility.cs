/*
 * Runs the accessibility page of the options panel: opens it, changes its settings and writes
 * their text. Each row's handler passes a function to Change, which stores the new settings and
 * calls Refresh; that calls RefreshAccessibility, so the labels show what was stored. The page and
 * all its labels must be set before the first Refresh.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Options;

// The accessibility page: captions, the camera's comfort, the colours and contrast of the HUD, held actions.
public partial class OptionsPanel
{
    /// <summary>The values the camera rows step through; a hand-edited value between two steps goes to the next.</summary>
    public static readonly float[] FieldOfViewSteps = [50f, 62f, 75f, 90f], ChaseDistanceSteps = [6f, 9f, 12f], ChaseHeightSteps = [2.5f, 4f, 6f];

    public SceneObject accessibilityPage = null!;
    public TextLabel captionsValue = null!, fieldOfViewValue = null!, chaseDistanceValue = null!, chaseHeightValue = null!,
        shakeValue = null!, reducedMotionValue = null!, paletteValue = null!, highContrastValue = null!, heldActionsValue = null!;

    public bool ShowsAccessibility => accessibilityPage.ActiveSelf;

    public void ShowAccessibility()
    {
        // Only the general page needs hiding, as the button that leads here is on it.
        generalPage.SetActive(false);
        accessibilityPage.SetActive(true);
        Refresh();
    }

    public void ToggleCaptions() => Change(s => s with { Captions = !s.Captions });
    public void CycleFieldOfView() => Change(s => s with { FieldOfView = NextStep(FieldOfViewSteps, s.FieldOfView) });
    public void CycleChaseDistance() => Change(s => s with { ChaseDistance = NextStep(ChaseDistanceSteps, s.ChaseDistance) });
    public void CycleChaseHeight() => Change(s => s with { ChaseHeight = NextStep(ChaseHeightSteps, s.ChaseHeight) });
    public void ToggleCameraShake() => Change(s => s with { CameraShake = !s.CameraShake });
    public void ToggleReducedMotion() => Change(s => s with { ReducedMotion = !s.ReducedMotion });
    /// <summary>
    /// Adds one and wraps after the last, which relies on the palettes being numbered from 0
    /// without gaps.
    /// </summary>
    public void CyclePalette() => Change(s => s with { Palette = (GuidancePalette)(((int)s.Palette + 1) % Enum.GetValues<GuidancePalette>().Length) });
    public void ToggleHighContrast() => Change(s => s with { HighContrastHud = !s.HighContrastHud });
    public void ToggleHeldActions() => Change(s => s with { ToggleHeldActions = !s.ToggleHeldActions });

    /// <summary>The first step above <paramref name="value"/>, round to the first after the last.</summary>
    public static float NextStep(float[] steps, float value)
    {
        // The steps must be ascending and not empty. Of 50, 62, 75 and 90, a value of 70 gives 75,
        // and 90 goes round to 50. The small margin keeps a value a hair under a step from
        // stopping on that same step.
        foreach (var step in steps)
            if (step > value + 1e-3f) return step;
        return steps[0];
    }

    void RefreshAccessibility(GameSettings settings)
    {
        captionsValue.Text = settings.Captions ? "On" : "Off";
        fieldOfViewValue.Text = $"{Metres(settings.FieldOfView)} deg";
        chaseDistanceValue.Text = $"{Metres(settings.ChaseDistance)} m";
        chaseHeightValue.Text = $"{Metres(settings.ChaseHeight)} m";
        // Reduced motion masks a shake setting that is on but leaves it stored, so the row reads
        // On again afterwards.
        shakeValue.Text = !settings.CameraShake ? "Off" : settings.ReducedMotion ? "Off (reduced)" : "On";
        reducedMotionValue.Text = settings.ReducedMotion ? "On" : "Off";
        paletteValue.Text = settings.Palette.ToString();
        highContrastValue.Text = settings.HighContrastHud ? "On" : "Off";
        heldActionsValue.Text = settings.ToggleHeldActions ? "Toggle" : "Hold";
    }

    /// <summary>
    /// Serves the degrees too: 2.5 stays 2.5, 6 has no decimals.
    /// </summary>
    static string Metres(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
