using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Hud;

/// <summary>The sounds that tell the player something, each with the words shown for it.</summary>
public enum CaptionCue { CrossingBell, TrainHorn, Siren, Shout, PlayerHit, TargetHit, Crash, DockFilling, Countdown }

/// <summary>
/// Short captions for the sounds that carry meaning, while the captions setting is on: each start of
/// such a sound shows its line once. A looping sound's line stays while it plays; a short one's for a
/// moment. The same line heard again while shown is refreshed rather than stacked.
/// </summary>
public sealed class SoundCaptions : Component
{
    const float ShownSeconds = 2.5f;

    /// <summary>The lines from the top; unused ones are hidden.</summary>
    public TextLabel[] Lines = [];

    readonly List<Shown> shown = new();
    readonly Dictionary<CaptionCue, int> fired = new();
    AudioSystem? audio;

    sealed class Shown(CaptionCue cue, string text, AudioSource? looping)
    {
        public CaptionCue Cue = cue;
        public string Text = text;
        public AudioSource? Looping = looping;
        public float Left = ShownSeconds;
    }

    /// <summary>How many times <paramref name="cue"/>'s caption came up.</summary>
    public int Fired(CaptionCue cue) => fired.GetValueOrDefault(cue);

    public override void Start()
    {
        audio = Runtime.GetSystem<AudioSystem>();
        audio.Started += Heard;
        Show();
    }

    public override void OnDestroy()
    {
        if (audio != null) audio.Started -= Heard;
    }

    void Heard(AudioSource source)
    {
        if (CueOf(source) is { } cue) Say(cue, source.Loop ? source : null);
    }

    /// <summary>Captions a cue the game sounds itself; <paramref name="looping"/> keeps it up while that source plays.</summary>
    public void Say(CaptionCue cue, AudioSource? looping = null, string? text = null)
    {
        if (!GameSettings.Of(Runtime).Captions) return;
        fired[cue] = Fired(cue) + 1;
        text ??= TextOf(cue);
        var line = shown.Find(s => s.Cue == cue);
        if (line == null)
        {
            if (shown.Count == Lines.Length) shown.RemoveAt(0);
            shown.Add(new Shown(cue, text, looping));
        }
        else
        {
            line.Text = text;
            line.Looping = looping;
            line.Left = ShownSeconds;
        }
        Show();
    }

    public override void Update()
    {
        if (shown.Count == 0) return;
        float dt = Time.DeltaTime;
        int before = shown.Count;
        foreach (var line in shown)
            if (line.Looping is not { IsPlaying: true }) line.Left -= dt;
        shown.RemoveAll(line => line.Left <= 0f);
        if (shown.Count != before) Show();
    }

    void Show()
    {
        for (int i = 0; i < Lines.Length; i++)
        {
            bool used = i < shown.Count;
            if (used) Lines[i].Text = "[" + shown[i].Text + "]";
            if (Lines[i].Object.ActiveSelf != used) Lines[i].Object.SetActive(used);
        }
    }

    /// <summary>Which cue a starting sound is, by its clip; null for sounds that only set the mood.</summary>
    static CaptionCue? CueOf(AudioSource source) => source.Clip?.Name switch
    {
        "Bell" => CaptionCue.CrossingBell,
        "Horn" => CaptionCue.TrainHorn,
        "Filling" => CaptionCue.DockFilling,
        "Siren" => CaptionCue.Siren,
        "EnemyAlert" => CaptionCue.Shout,
        // A murderer's gun carries the hit sound of the shots that strike the player.
        "Hit" => source.GetComponent<EnemyWeapon>() != null ? CaptionCue.PlayerHit : CaptionCue.TargetHit,
        "Crash" => CaptionCue.Crash,
        _ => null,
    };

    public static string TextOf(CaptionCue cue) => cue switch
    {
        CaptionCue.CrossingBell => "crossing bell ringing",
        CaptionCue.TrainHorn => "train horn",
        CaptionCue.Siren => "siren",
        CaptionCue.Shout => "a murderer shouts",
        CaptionCue.PlayerHit => "you are hit",
        CaptionCue.TargetHit => "hit",
        CaptionCue.Crash => "crash",
        CaptionCue.DockFilling => "dock filling",
        _ => "clock ticking",
    };
}
