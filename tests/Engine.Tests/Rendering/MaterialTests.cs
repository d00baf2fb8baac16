/*
 * Checks who shares a material and who owns a copy. Reading a renderer's Material gives it a
 * private copy that replaces its SharedMaterial, whereas SharedMaterial hands out the common
 * object, so the order in which the tests read these properties matters. Further tests cover
 * copying a material, the emission keyword and cloning a scene object.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class MaterialTests
{
    static readonly Color Red = new(255, 0, 0, 255);
    static readonly Color Green = new(0, 255, 0, 255);

    /// <summary>
    /// Both renderers start with the very same material object, so a change seen through one can be
    /// looked for in the other.
    /// </summary>
    static (MeshRenderer First, MeshRenderer Second, Material Shared) TwoRenderersSharing()
    {
        var world = new World();
        var shared = new Material(Color.White, "Shared");
        var first = world.Create("first").AddComponent<MeshRenderer>();
        var second = world.Create("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        return (first, second, shared);
    }

    [Fact]
    public void Material_IsTheRenderersOwnCopy_SoChangingItLeavesOthersAlone()
    {
        var (first, second, shared) = TwoRenderersSharing();

        var own = first.Material;
        own.Color = Red;
        own.MainTextureOffset = new Vector2(0.5f, 0);

        // The second read must return the same copy; a new one for each read would lose the colour
        // just set.
        Assert.Same(own, first.Material);
        Assert.NotSame(shared, own);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Same(shared, second.SharedMaterial);
        // From now on the renderer's material is its copy, shared or not.
        Assert.Same(own, first.SharedMaterial);
    }

    [Fact]
    public void SharedMaterial_ChangesEveryUser()
    {
        var (first, second, shared) = TwoRenderersSharing();
        first.SharedMaterial.Color = Green;
        Assert.Equal(Green, second.SharedMaterial.Color);
        // This read gives the second renderer its own copy, made after the change and therefore
        // green. The first renderer has only used SharedMaterial and must still hold the common
        // object.
        Assert.Equal(Green, second.Material.Color);
        Assert.Same(shared, first.SharedMaterial);
    }

    [Fact]
    public void Copy_TakesEveryPropertyAndThenGoesItsOwnWay()
    {
        var source = new Material(Red, "Source") { EmissionColor = Green, Texture = Texture2DRef.Checker(4, 2, Color.White, Color.Black) };
        source.EnableKeyword(Material.EmissionKeyword);
        source.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 0.5f));
        source.MainTextureScale = new Vector2(2, 2);

        var copy = new Material(source);
        Assert.Equal(Red, copy.Color);
        // The texture is passed on by reference, not duplicated; the colour, offset, scale and
        // keyword are separate values.
        Assert.Same(source.Texture, copy.Texture);
        // The offset was set through the MainTexture constant and is read by its literal name,
        // which ties the two together.
        Assert.Equal(new Vector2(0.25f, 0.5f), copy.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(2, 2), copy.MainTextureScale);
        Assert.Equal(Green, copy.EffectiveEmission);

        // Changing the copy and then looking at the source catches a keyword set that both would
        // share.
        copy.DisableKeyword(Material.EmissionKeyword);
        copy.MainTextureOffset = Vector2.One;
        Assert.True(source.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(new Vector2(0.25f, 0.5f), source.MainTextureOffset);
    }

    /// <summary>
    /// With the keyword off the effective emission is opaque black, while the stored colour stays
    /// green and can be shown again later.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 255, 0)]
    [InlineData(false, 0, 0, 0)]
    public void Emission_ShowsOnlyWhileTheKeywordIsOn(bool keywordOn, byte r, byte g, byte b)
    {
        var material = new Material();
        material.SetColor("_EmissionColor", Green);
        if (keywordOn) material.EnableKeyword("_EMISSION");
        Assert.Equal(new Color(r, g, b, (byte)255), material.EffectiveEmission);
        Assert.Equal(Green, material.GetColor("_EmissionColor"));
    }

    [Fact]
    public void Instantiate_GivesTheCopyItsOwnMaterial_WhenTheOriginalHadOne()
    {
        var world = new World();
        var original = world.Create("crate").AddComponent<MeshRenderer>();
        // Reading Material here gives the original its own copy before cloning. If the clone took
        // over that object as its own, painting it green would also turn the original green.
        original.Material.Color = Red;

        var copy = SceneObject.Instantiate(original.Object).GetComponent<MeshRenderer>()!;
        copy.Material.Color = Green;

        Assert.Equal(Red, original.Material.Color);
        Assert.NotSame(original.SharedMaterial, copy.SharedMaterial);
    }
}
