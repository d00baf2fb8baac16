/*
 * Holds the shared look and sound of the combat in one place, so the rigs, guns and enemies that
 * use it draw on the same colours, materials and clips. The colours and materials are built once,
 * when the class is first initialised. The clips are synthesised by CombatSounds only when first
 * asked for, and the same clip is handed out after that.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Combat;

/// <summary>The colours, glowing materials and sounds of the robot, the bike, their guns and the enemies.</summary>
internal static class CombatLook
{
    public static readonly Color Armour = new(70, 120, 230, 255);
    public static readonly Color Trim = new(240, 200, 60, 255);
    public static readonly Color RiderSuit = new(36, 40, 56, 255);
    public static readonly Color EnemyArmour = new(84, 84, 92, 255);
    public static readonly Color EnemyTrim = new(210, 44, 40, 255);

    /// <summary>
    /// The one material here that does not go through Glowing, so it is given a colour and a name
    /// but no emission.
    /// </summary>
    public static readonly Material GunMetal = new(new Color(46, 48, 56, 255), "GunMetal");
    public static readonly Material Flash = Glowing(new Color(255, 214, 90, 255), "MuzzleFlash");
    public static readonly Material PlayerTracer = Glowing(new Color(255, 236, 150, 255), "PlayerTracer");
    public static readonly Material EnemyTracer = Glowing(new Color(255, 90, 70, 255), "EnemyTracer");
    public static readonly Material Spark = Glowing(new Color(255, 170, 60, 255), "ImpactSpark");
    /// <summary>
    /// Alpha 110 of 255, about 43 per cent, where the other glowing colours here are fully opaque.
    /// </summary>
    public static readonly Material TransformFlash = Glowing(new Color(170, 220, 255, 110), "TransformFlash");
    public static readonly Material BarBack = Glowing(new Color(30, 30, 36, 255), "HealthBarBack");
    public static readonly Material BarFill = Glowing(new Color(230, 60, 50, 255), "HealthBarFill");
    public static readonly Material AlertMark = Glowing(new Color(255, 200, 40, 255), "EnemyAlertMark");

    /// <summary>
    /// Lazy runs the synthesis on the first read of Value and keeps the result. Hit, for example,
    /// fills 22050 / 12 = 1837 samples once, about 0.08 s of sound, however many rounds land. The
    /// rate passed here must be the one the samples were computed with, or pitch and length would
    /// shift.
    /// </summary>
    static readonly Lazy<AudioClip> HitClip = new(() => new AudioClip("Hit", CombatSounds.Hit(), CombatSounds.SampleRate));
    static readonly Lazy<AudioClip> AlertClip = new(() => new AudioClip("EnemyAlert", CombatSounds.Alert(), CombatSounds.SampleRate));
    static readonly Lazy<AudioClip> TransformClip = new(() => new AudioClip("Transform", CombatSounds.Transform(), CombatSounds.SampleRate));

    public static AudioClip Hit => HitClip.Value;
    public static AudioClip Transform => TransformClip.Value;
    public static AudioClip Alert => AlertClip.Value;

    /// <summary>
    /// Passes one colour for both of Emissive's colour arguments, so a glowing material has a
    /// single colour to tune.
    /// </summary>
    static Material Glowing(Color color, string name) => Material.Emissive(color, color, name);
}
