/*
 * Checks that ScaleIcons, on being added under a canvas, sizes its object from the canvas's ortho
 * size and moves it to the left screen edge for several screen shapes.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class ScaleIconsTests
{
    [Theory]
    [InlineData(5f, 1280, 720)]
    [InlineData(5f, 960, 720)]
    [InlineData(3f, 1680, 720)]
    public void OnEnable_ScalesByOrthoSizeAndPinsToLeftEdge_KeepingHeight(float orthoSize, int width, int height)
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.GetSystem<UiSystem>().SetScreenSize(width, height);
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>().OrthoSize = orthoSize;
        var icons = runtime.CurrentScene.CreateObject("Icons", canvas);
        icons.Transform.Position = new Vector3(2f, -3f, 4f);

        // Adding the component triggers the work, so screen, canvas and starting position must be
        // set beforehand.
        icons.AddComponent<ScaleIcons>();

        Assert.Equal(new Vector3(orthoSize * 180f, orthoSize * 180f, 1f), icons.Transform.LocalScale);
        // For size 5 at 1280 by 720 the scale is 900 and the edge lies at -5 * 1280 / 720, about
        // -8.89. X and Z are replaced; the height of -3 stays.
        float leftEdge = -orthoSize * width / height;
        FrontEndGame.AssertNear(new Vector3(leftEdge, -3f, 0f), icons.Transform.Position, 0.0001f);
    }
}
