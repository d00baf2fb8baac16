/*
 * Checks that prompt templates holding action names in braces come out naming the key or pad
 * button to press, and that a pad's reported name picks the family whose button names are used.
 * The prompt test defines the game's actions, rebinds three of them, then formats each template
 * for one device and family. The pad-name test is separate and needs no bindings.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Controls;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Controls;

public sealed class KeyPromptTests
{
    [Theory]
    [InlineData("hold {Fire} to spray", InputDevice.Keyboard, PadFamily.Xbox, "hold G to spray")]
    [InlineData("hold {Fire} to spray", InputDevice.Pad, PadFamily.Xbox, "hold RB to spray")]
    [InlineData("hold {Fire} to spray", InputDevice.Pad, PadFamily.PlayStation, "hold R1 to spray")]
    [InlineData("{Gas/Brake} gas and brake    {Handbrake} handbrake", InputDevice.Keyboard, PadFamily.Xbox, "W/Down gas and brake    Space handbrake")]
    [InlineData("{Gas/Brake} gas and brake    {Handbrake} handbrake", InputDevice.Pad, PadFamily.Nintendo, "ZR/ZL gas and brake    Y handbrake")]
    [InlineData("{SteerLeft/SteerRight} steer", InputDevice.Pad, PadFamily.Xbox, "left stick steer")]
    [InlineData("{Pause/Back} pause", InputDevice.Keyboard, PadFamily.Xbox, "P/Esc pause")]
    [InlineData("{Pause/Back} pause", InputDevice.Pad, PadFamily.PlayStation, "Options/Circle pause")]
    // The end boxes' keys have no pad buttons: on the pad those parts go.
    [InlineData("{Next} next    {Replay} replay    {Menu} menu", InputDevice.Keyboard, PadFamily.Xbox, "N next    K replay    M menu")]
    [InlineData("{Replay} replay    {Pause/Back} resume", InputDevice.Pad, PadFamily.Xbox, "Start/B resume")]
    public void Prompt_NamesTheBoundKey_OnTheDeviceUsedLast(string template, InputDevice device, PadFamily family, string expected)
    {
        var bindings = new InputBindings();
        GameActions.Define(bindings);
        // Three keys move off their defaults, so a prompt built from fixed defaults would fail:
        // Fire goes from F to G, and the first row expects G.
        KeyRebinding.Rebind(bindings, GameActions.Fire, KeyboardKey.G);
        // Down is already Brake's second key, so it becomes the leading one, and {Gas/Brake} reads
        // W/Down while Gas is left alone.
        KeyRebinding.Rebind(bindings, GameActions.Brake, KeyboardKey.Down);
        KeyRebinding.Rebind(bindings, GameActions.Replay, KeyboardKey.K);

        Assert.Equal(expected, KeyPrompts.Format(template, bindings, device, family));
    }

    /// <summary>
    /// "Wireless Controller" occurs in both an Xbox and a PlayStation row, so those words cannot
    /// decide the family; a null name gives Xbox.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", PadFamily.Xbox)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadFamily.PlayStation)]
    [InlineData("PS5 Controller", PadFamily.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", PadFamily.Nintendo)]
    [InlineData(null, PadFamily.Xbox)]
    public void PadName_GivesItsButtonFamily(string? name, PadFamily family) => Assert.Equal(family, KeyNames.FamilyOf(name));
}
