/*
 * Counts minutes and seconds down by frame time and writes them to the TextLabel on its own
 * object, which must exist before Update runs.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Play;

/// <summary>A free-running minutes:seconds clock on its own label; it ends nothing.</summary>
public class TimeHandler : Component
{
    TextLabel timer = null!;
    public float f_Seconds = 50f;
    public float f_Munites;
    public float f_Miliseconds = 0f;

    public override void Start() => timer = GetComponent<TextLabel>()!;

    public override void Update()
    {
        // The fraction runs from 100 to 0 in one second. It starts at 0, so the first Update
        // already takes a second and 0:50 first shows as 0:49.
        if (f_Miliseconds <= 0f)
        {
            if (f_Seconds <= 0f)
            {
                f_Munites -= 1f;
                f_Seconds = 59f;
            }
            else
            {
                f_Seconds -= 1f;
            }
            f_Miliseconds = 100f;
        }
        f_Miliseconds -= 100f * Time.DeltaTime;
        timer.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", f_Munites, f_Seconds);
    }
}
