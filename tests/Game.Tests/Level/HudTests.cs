/*
 * Drives a whole level through GameplayGame and checks what the player sees of the HUD: the
 * control panels, the pause button, the timer, the message boxes and the white fade. The tests
 * call the track controller's own show, hide and fade routines, step the game by seconds or
 * frames, then read flags and positions back. Position checks go through OnScreen, which turns an
 * object's place on its canvas into pixels, and Visible, which compares those pixels with the
 * default screen size.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Hud;

namespace DeadlineDrive.Game.Tests.Level;

public class HudTests
{
    /// <summary>
    /// The main panel is hidden by disabling its canvas, so its object's ActiveSelf would not tell;
    /// the map and the cameras are read by ActiveSelf instead.
    /// </summary>
    static bool MainPanelShown(GameplayGame game) => game.Track.Controlls[0].GetComponent<UiCanvas>()!.Enabled;

    static Vector2 OnScreen(GameplayGame game, string name)
    {
        var obj = game.Object(name);
        var canvas = UiSystem.RootCanvasOf(obj)!;
        // UiToScreen is given a point relative to the canvas, so the canvas's own world position
        // is taken off first; depth is dropped.
        var point = obj.Transform.Position - canvas.Transform.Position;
        return game.Runtime.GetSystem<UiSystem>().UiToScreen(new Vector2(point.X, point.Y), canvas);
    }

    static bool Visible(Vector2 pixel) => pixel.X is >= 0 and <= UiSystem.DefaultScreenWidth && pixel.Y is >= 0 and <= UiSystem.DefaultScreenHeight;

    [Fact]
    public void LevelStart_ShowsControlsHalfASecondIn()
    {
        var game = new GameplayGame(1);
        Assert.False(MainPanelShown(game));
        Assert.False(game.Track.map.ActiveSelf);

        game.Seconds(0.5);

        Assert.True(MainPanelShown(game));
        Assert.True(game.Track.map.ActiveSelf);
        Assert.True(game.Track.Controlls[2].ActiveSelf);
        Assert.True(game.Track.playerCameras[0].ActiveSelf);
    }

    /// <summary>
    /// Hiding does not cancel a show already under way. Show is asked for at 0 s and hide at 0.2 s;
    /// at 0.4 s the panel is still hidden, and at 0.52 s the half second of the first call is over
    /// and it appears.
    /// </summary>
    [Fact]
    public void ShowThenHideWithinHalfSecond_LeavesControlsHidden_ThenShowsThem()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);
        game.Track.hideControls();

        game.Track.ShowControls();
        game.Seconds(0.2);
        game.Track.hideControls();
        game.Seconds(0.2);
        Assert.False(MainPanelShown(game));
        game.Seconds(0.12);

        Assert.True(MainPanelShown(game));
        Assert.True(game.Track.map.ActiveSelf);
    }

    [Fact]
    public void ShowControls_InBikeForm_ShowsBikePanelAndCamera()
    {
        var game = new GameplayGame(7);
        game.Seconds(1);
        game.Track.hideControls();
        // The bike flag has to be set before ShowControls for the bike's panel and camera, at
        // index 1, to come up in place of the main ones at index 0.
        game.State.bikeControl = true;

        game.Track.ShowControls();
        game.Seconds(0.55);

        Assert.True(game.Track.Controlls[1].GetComponent<UiCanvas>()!.Enabled);
        Assert.True(game.Track.playerCameras[1].ActiveSelf);
        Assert.False(MainPanelShown(game));
    }

    [Fact]
    public void PauseAndTimer_SitOnScreenAtTheirPlaces_AndLeaveItAtTwenty()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);
        Assert.Equal(GameplayHud.PauseShownY, game.Y("pause"), 0.001f);
        Assert.Equal(GameplayHud.TimerShownY, game.Y("Timer"), 0.001f);
        var pause = OnScreen(game, "pause");
        var timer = OnScreen(game, "Timer");
        // Pixel rows count down from the top, so a small Y means near the top edge: pause sits in
        // the right fifth, the timer within a pixel of the middle.
        Assert.True(Visible(pause) && pause.X > UiSystem.DefaultScreenWidth * 0.8f && pause.Y < 120f, $"pause at {pause}");
        Assert.True(Visible(timer) && MathF.Abs(timer.X - UiSystem.DefaultScreenWidth / 2f) < 1f && timer.Y < 80f, $"timer at {timer}");

        game.Track.hidePauseAndTimer();
        // The slide takes about a second; the extra 0.05 s lets it finish before the resting place
        // is read.
        game.Seconds(1.05);

        Assert.Equal(20f, game.Object("pause").Transform.Position.Y, 0.001f);
        Assert.False(Visible(OnScreen(game, "pause")));
        Assert.False(Visible(OnScreen(game, "Timer")));
        game.Track.showPauseAndTimer();
        game.Seconds(1.05);
        Assert.Equal(GameplayHud.PauseShownY, game.Y("pause"), 0.001f);
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("GameOver")]
    [InlineData("Crashed")]
    [InlineData("LevelComplete")]
    [InlineData("Congrats")]
    [InlineData("MainBox")]
    public void Boxes_WaitOutOfSight_AndAreCentredInPlace(string box)
    {
        var game = new GameplayGame(1);
        Assert.False(Visible(OnScreen(game, box)));

        // Zero local position is the place a box slides to, so it has to map to the middle of the
        // screen.
        game.Object(box).Transform.LocalPosition = Vector3.Zero;

        var centre = OnScreen(game, box);
        Assert.Equal(UiSystem.DefaultScreenWidth / 2f, centre.X, 1f);
        Assert.Equal(UiSystem.DefaultScreenHeight / 2f, centre.Y, 1f);
    }

    [Fact]
    public void Fade_GoesWhiteInSevenTenths_HoldsASecond_ClearsInOneAndAHalf_AndStopsClock()
    {
        // Steps of 0.01 s land on every wait of the fade exactly.
        var game = new GameplayGame(1, step: 0.01f);
        var image = game.Track.fadeImg;
        byte Alpha() => image.GetComponent<Sprite>()!.Color.A;
        using var log = Log.Capture();
        // The fade counts from these two values, and the asserts at the end expect it to put them
        // back to 0 and 1 for the next fade.
        game.Track.tranparancy = 0f;
        game.Track.tranparancy1 = 1f;

        game.Track.StartSequence(game.Track.fadeOut());
        Assert.True(image.ActiveSelf);
        Assert.False(game.Track.starttime);
        // The fade in rises by a tenth each 0.07 s. After 0.69 s it has made nine steps, and 0.9
        // of 255 rounds to 230; the tenth step, at 0.70 s, makes it 255. The checks stand a frame
        // to either side of the step.
        game.Frames(69);
        Assert.Equal(230, Alpha());
        game.Frames(2);
        Assert.Equal(255, Alpha());
        Assert.Equal(9, log.Lines.Count(l => l == "dorvak"));
        Assert.Single(log.Lines, "dorvak4");
        // Frame 184 is still inside the hold. The first step of the clearing comes at 0.7 + 1 +
        // 0.15 = 1.85 s, so by frame 186 alpha is back to 230.
        game.Frames(113);
        Assert.Equal(255, Alpha());
        game.Frames(2);
        Assert.Equal(230, Alpha());
        // Ten clearing steps of 0.15 s end at 0.7 + 1 + 1.5 = 3.2 s: the image is still active at
        // frame 319 and switched off by frame 321.
        game.Frames(133);
        Assert.True(image.ActiveSelf);
        game.Frames(2);

        Assert.False(image.ActiveSelf);
        // The fade does not start the clock again when it ends; whoever runs it has to.
        Assert.False(game.Track.starttime);
        Assert.True(game.State.FadeProcess);
        Assert.Equal(0f, game.Track.tranparancy);
        Assert.Equal(1f, game.Track.tranparancy1);
        Assert.False(game.Track.oneF);
    }

    [Fact]
    public void EveryControl_HidesAndShowsHudAndControls()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);

        game.Track.hideEveryControl();
        game.Seconds(1.05);
        Assert.False(MainPanelShown(game));
        Assert.Equal(20f, game.Object("Timer").Transform.Position.Y, 0.001f);
        game.Track.showEveryControl();
        game.Seconds(1.05);

        Assert.True(MainPanelShown(game));
        Assert.Equal(GameplayHud.TimerShownY, game.Y("Timer"), 0.001f);
    }
}
