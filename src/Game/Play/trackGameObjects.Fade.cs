using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Play;

// The white full-screen fade that hides a relocation: ten steps out, a hold, ten steps back in.
public partial class trackGameObjects
{
    // Ten float steps of 0.1 land a hair off 1 and 0; the eye cannot tell, so neither does the fade.
    const float AlphaSlack = 1e-4f;

    /// <summary>One step of the fade to white; callers set <see cref="tranparancy"/> 0 and <see cref="tranparancy1"/> 1 first.</summary>
    public IEnumerator fadeOut()
    {
        fadeImg.SetActive(true);
        starttime = false;
        yield return new WaitForSeconds(0.07f);
        tranparancy += 0.1f;
        SetFadeAlpha(tranparancy);
        if (tranparancy < 1f - AlphaSlack)
        {
            Log.Debug("dorvak");
            StartSequence(fadeOut());
            yield break;
        }
        if (oneF) yield break;
        oneF = true;
        Log.Debug("dorvak4");
        yield return new WaitForSeconds(1f);
        StartSequence(fadeIn());
    }

    public IEnumerator fadeIn()
    {
        yield return new WaitForSeconds(0.15f);
        tranparancy1 -= 0.1f;
        SetFadeAlpha(tranparancy1);
        if (tranparancy1 > AlphaSlack)
        {
            StartSequence(fadeIn());
            yield break;
        }
        var state = GameManager.Instance;
        if (!state.FadeProcess)
        {
            state.FadeProcess = true;
            tranparancy = 0f;
            tranparancy1 = 1f;
        }
        oneF = false;
        fadeImg.SetActive(false);
    }

    // Reduced motion fades through a dark grey: a full-screen white is a flash.
    void SetFadeAlpha(float alpha) =>
        fadeImg.GetComponent<Sprite>()!.Color = (GameSettings.Of(Runtime).ReducedMotion ? new Color(28, 32, 40, 0) : new Color(255, 255, 255, 0)) with { A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f) };
}
