using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Sounds;
using Raylib_cs;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Hud;

/// <summary>
/// The sound captions' lines, down the middle of the right edge: clear of the clock and its lines at
/// the top, the minimap and pause corner, and the pedals and key line at the bottom. The countdown's
/// tick lives beside them.
/// </summary>
public static class CaptionStrip
{
    const int LineCount = 3;
    const float LineStep = 0.5f;

    public static SoundCaptions Build(SceneObject hud, SceneObject track)
    {
        var holder = Ui.Anchored(hud, "Captions", UiAnchorEdge.Right, new Vector2(-0.35f, 0.9f));
        var lines = new TextLabel[LineCount];
        for (int i = 0; i < LineCount; i++)
        {
            lines[i] = Ui.Label(holder, "caption" + i, new Vector2(0f, -i * LineStep), "", 0.34f, Text);
            lines[i].Alignment = TextAlign.Right;
            lines[i].OutlineWidth = 0.05f;
            lines[i].OutlineColor = new Color(0, 0, 0, 255);
            lines[i].MaxWidth = 6f;
        }
        var captions = holder.AddComponent(new SoundCaptions { Lines = lines });
        var tick = track.AddComponent(new AudioSource { Clip = GameSounds.Shared.ButtonClick, Volume = 0.7f });
        track.AddComponent(new CountdownTicks { Tick = tick, Captions = captions });
        return captions;
    }
}
