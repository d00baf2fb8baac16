/*
 * Checks the scrolling menu backdrop, which moves a material's texture offset over time, and the
 * two particle objects it starts. The constructor builds a small scene by hand, with a 0.01 s
 * tick, and steps once so the script has started before a test looks. Tests then step a known
 * number of frames and read the offset from the shared material.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.FrontEnd;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class BgScrolllingTests
{
    readonly Runtime runtime = StandardSystems.CreateRuntime();
    readonly HeadlessHost host;
    readonly Material shared = new(Raylib_cs.Color.White);
    readonly bgScrollling scrolling;

    public BgScrolllingTests()
    {
        runtime.Time.TickLength = 0.01f;
        host = new HeadlessHost(runtime, 0.01f);
        shared.SetTextureOffset(Material.MainTexture, new Vector2(0.3f, 0.7f));
        // The script looks these up by name, so they exist before it starts; PlayOnAwake is off,
        // so if they play, the script did it.
        foreach (var name in new[] { "collision", "partical1" })
            runtime.CreateObject(name).AddComponent<ParticleSystem>().PlayOnAwake = false;
        var backdrop = runtime.CreateObject("Backdrop");
        backdrop.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var other = runtime.CreateObject("AlsoUsesIt");
        other.AddComponent<MeshRenderer>().SharedMaterial = shared;
        scrolling = backdrop.AddComponent<bgScrollling>();
        scrolling.speed = 0.5f;
        host.Step();
    }

    /// <summary>
    /// Reads the shared material itself, so a scroll written only to a private copy on the backdrop
    /// would not show here.
    /// </summary>
    float U => shared.GetTextureOffset(Material.MainTexture).X;

    /// <summary>
    /// At speed 0.5 and 0.01 s a frame the offset grows 0.005 a frame: 250 frames make 1.25, which
    /// wraps to 0.25. The 0.3 set beforehand is not added in.
    /// </summary>
    [Theory]
    [InlineData(50, 0.25f)]
    [InlineData(100, 0.5f)]
    [InlineData(150, 0.75f)]
    [InlineData(250, 0.25f)]
    public void Update_ScrollsSharedOffsetBySpeed_WrappingIntoZeroToOne(int frames, float expected)
    {
        host.Step(frames);

        Assert.Equal(expected, U, 0.001f);
        Assert.Equal(0f, shared.GetTextureOffset(Material.MainTexture).Y);
    }

    [Fact]
    public void Update_WritesNoLogLine_EachFrame()
    {
        using var capture = Log.Capture();

        host.Step(30);

        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void Update_WrapsToZero_AfterTwoSeconds()
    {
        host.Step(200);
        // Rounding may leave the offset just below 1 instead of just above 0, so this measures the
        // distance to the wrap point from either side.
        float wrapped = Math.Min(U, 1f - U);
        Assert.True(wrapped < 0.001f, $"offset {U} after 2 s");
    }

    [Fact]
    public void Disable_PutsBackOffsetFoundAtStart()
    {
        // 37 frames bring the offset to about 0.185, clear of the 0.3 that disabling must restore.
        host.Step(37);
        Assert.NotEqual(0.3f, U);

        scrolling.Enabled = false;

        Assert.Equal(new Vector2(0.3f, 0.7f), shared.GetTextureOffset(Material.MainTexture));
        Assert.Equal(new Vector2(0.3f, 0.7f), scrolling.savedOffset);
    }

    [Fact]
    public void Start_PlaysBothParticleObjectsInFrontOfOthers()
    {
        foreach (var name in new[] { "collision", "partical1" })
        {
            var particles = runtime.Find(name)!.GetComponent<ParticleSystem>()!;
            Assert.True(particles.IsPlaying);
            Assert.Equal(50, particles.SortingOrder);
        }
    }
}
