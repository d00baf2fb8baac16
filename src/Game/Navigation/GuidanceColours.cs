using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Options;
using Raylib_cs;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// The colours of what guides the player, by role: the way (arrow, road chevrons, the map's route and
/// dart), a stage (the hoops), a dock or pick-up (rings and their map diamonds), the goal (its
/// chevron, ring and map square) and danger (hit marks, murderers and fires on the map). Each role
/// also has its own shape, so no colour is the only sign. The safe palettes are picked so every pair
/// stays far apart for their kind of colour blindness and for full colour vision alike.
/// </summary>
public sealed record GuidanceColours(Color Way, Color Stage, Color Dock, Color Goal, Color Danger)
{
    public static readonly GuidanceColours Standard = new(
        Way: new(255, 214, 40, 255), Stage: new(255, 150, 30, 255), Dock: new(70, 170, 255, 255), Goal: new(90, 240, 120, 255), Danger: new(255, 60, 40, 255));

    // Red and green both read as olive to these players: the stage turns sky blue and the goal a deep green.
    static readonly GuidanceColours Deuteranopia = new(
        Way: new(255, 240, 0, 255), Stage: new(120, 200, 255, 255), Dock: new(40, 120, 255, 255), Goal: new(0, 158, 115, 255), Danger: new(230, 30, 30, 255));

    // Reds darken for these players, so danger stays a bright red and the stage is a pink one reads apart.
    static readonly GuidanceColours Protanopia = new(
        Way: new(255, 240, 0, 255), Stage: new(204, 121, 167, 255), Dock: new(40, 120, 255, 255), Goal: new(160, 255, 160, 255), Danger: new(255, 60, 40, 255));

    // Blue and green meet, and yellow pales: the way a pale yellow, the dock violet.
    static readonly GuidanceColours Tritanopia = new(
        Way: new(255, 255, 120, 255), Stage: new(255, 150, 30, 255), Dock: new(150, 90, 255, 255), Goal: new(90, 240, 120, 255), Danger: new(230, 30, 30, 255));

    public static GuidanceColours For(GuidancePalette palette) => palette switch
    {
        GuidancePalette.Deuteranopia => Deuteranopia,
        GuidancePalette.Protanopia => Protanopia,
        GuidancePalette.Tritanopia => Tritanopia,
        _ => Standard,
    };

    public static GuidanceColours Of(Runtime runtime) => For(GameSettings.Of(runtime).Palette);

    /// <summary>Every role with its colour, for whatever must tell them all apart.</summary>
    public (string Role, Color Color)[] Roles =>
        [(nameof(Way), Way), (nameof(Stage), Stage), (nameof(Dock), Dock), (nameof(Goal), Goal), (nameof(Danger), Danger)];
}

/// <summary>Meshes and materials with a palette's colours baked in: built once per palette, on first use.</summary>
public sealed class PerPalette<T>(Func<GuidanceColours, T> build)
{
    readonly Lazy<T>[] built = Enum.GetValues<GuidancePalette>().Select(p => new Lazy<T>(() => build(GuidanceColours.For(p)))).ToArray();

    public T this[GuidancePalette palette] => built[(int)palette].Value;

    public T Of(Runtime runtime) => this[GameSettings.Of(runtime).Palette];
}
