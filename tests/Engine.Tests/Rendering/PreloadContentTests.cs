/*
 * Checks which meshes WorldRenderer.Content lists for a world: one mesh for each batch of static
 * pieces, and the own mesh of each renderer outside a batch. Add creates the pieces, and the
 * Content helper brings the batcher up to date before it collects from the persistent and the
 * current scene.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class PreloadContentTests
{
    static readonly Material Stone = new(Color.Gray, "Stone");

    static MeshRenderer Add(World world, float x, bool isStatic = true)
    {
        var obj = world.Create("piece");
        obj.Transform.Position = new Vector3(x, 0, 0);
        var renderer = obj.AddComponent<MeshRenderer>();
        // Each its own mesh, as the town's blocks are: a shared primitive would hide a member uploaded twice.
        renderer.Mesh = new GeometryBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build();
        renderer.SharedMaterial = Stone;
        renderer.Static = isStatic;
        return renderer;
    }

    static List<Mesh> Content(World world)
    {
        var batcher = world.Runtime.GetSystem<RenderSystem>().Batcher;
        // Batches reflect the latest Update, so without this call new, moved or inactive pieces
        // would be missed.
        batcher.Update();
        return WorldRenderer.Content(batcher, [world.Runtime.PersistentScene, world.Scene]).Select(item => item.Mesh).ToList();
    }

    [Fact]
    public void Content_HoldsEachBatchOnce_NotItsMembersOwnMeshes_ButEveryRendererOutsideOne()
    {
        var world = new World();
        var members = new[] { Add(world, 1), Add(world, 2), Add(world, 3) };
        var moving = Add(world, 4, isStatic: false);
        var later = Add(world, 5);
        // Being inactive keeps this static piece out of the batch, which has three members, yet
        // its mesh must still be listed.
        later.Object.SetActive(false);

        var content = Content(world);

        var batch = Assert.Single(world.Runtime.GetSystem<RenderSystem>().Batcher.Batches);
        Assert.Equal(3, batch.MemberCount);
        Assert.Equal(new[] { batch.Mesh, moving.Mesh!, later.Mesh! }, content);
        Assert.All(members, member => Assert.DoesNotContain(member.Mesh!, content));
    }

    [Fact]
    public void Content_HoldsAMembersOwnMesh_OnceItHasLeftItsBatch()
    {
        var world = new World();
        var stays = Add(world, 1);
        var leaves = Add(world, 2);
        // This first pass puts both pieces into a batch, so that the move below makes one leave
        // it.
        Content(world);

        leaves.Transform.Position += Vector3.UnitY;
        var content = Content(world);

        Assert.Contains(leaves.Mesh!, content);
        Assert.DoesNotContain(stays.Mesh!, content);
        Assert.Contains(stays.Batch!.Mesh, content);
    }
}
