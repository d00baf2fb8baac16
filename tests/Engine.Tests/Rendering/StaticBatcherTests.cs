/*
 * Checks how static renderers are merged into batches by material and cell, and how those batches
 * follow later changes. A test fills a World through Add, then calls Batcher, which runs one
 * update on the render system's batcher; calling it again plays the next frame. Results are read
 * from the batcher's Batches and Version and from each renderer's Batch and IsBatched.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tests.Core;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    static readonly Material Stone = new(Color.Gray, "Stone");
    static readonly Material Wood = new(Color.Brown, "Wood");

    /// <summary>
    /// Puts one renderer into the world, by default static and with the shared unit box, so that
    /// two pieces with the same material differ only in position.
    /// </summary>
    static MeshRenderer Add(World world, Vector3 position, Material material, Mesh? mesh = null, bool isStatic = true)
    {
        var obj = world.Create("piece");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Primitives.Shared(PrimitiveShape.Box);
        renderer.SharedMaterial = material;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>
    /// Every call runs Update, even where the caller ignores the result, so the number of calls in
    /// a test is its number of updates.
    /// </summary>
    static StaticBatcher Batcher(World world)
    {
        var batcher = world.Runtime.GetSystem<RenderSystem>().Batcher;
        batcher.Update();
        return batcher;
    }

    [Fact]
    public void Update_MergesByMaterialAndCell_InWorldCoordinates()
    {
        var world = new World();
        var near = new[] { Add(world, new Vector3(1, 0, 1), Stone), Add(world, new Vector3(5, 2, 3), Stone) };
        var wooden = Add(world, new Vector3(2, 0, 2), Wood);
        // Same material as the near pieces but 450 units along X, which puts it in another cell
        // and so in another batch.
        var far = Add(world, new Vector3(450, 0, 1), Stone);
        var moving = Add(world, new Vector3(3, 0, 3), Stone, isStatic: false);

        var batches = Batcher(world).Batches;

        // One batch for the two near stones, one for the wood and one for the far stone; the piece
        // that is not static joins none.
        Assert.Equal(3, batches.Count);
        var nearBatch = Assert.Single(batches, b => b.MemberCount == 2);
        Assert.All(near, r => Assert.Same(nearBatch, r.Batch));
        Assert.NotSame(wooden.Batch, nearBatch);
        Assert.NotSame(far.Batch, nearBatch);
        Assert.False(moving.IsBatched);
        // The bounds prove that vertices were moved into world space: the unit boxes at (1, 0, 1)
        // and (5, 2, 3) reach half a unit past their centres, giving 1 - 0.5 = 0.5 at the low end
        // and 5 + 0.5 = 5.5 at the high end.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), nearBatch.Mesh.Bounds.Min, new Vector3Tolerance());
        Assert.Equal(new Vector3(5.5f, 2.5f, 3.5f), nearBatch.Mesh.Bounds.Max, new Vector3Tolerance());
        MeshChecks.WindingAgreesWithNormals(nearBatch.Mesh);
    }

    [Fact]
    public void Update_SplitsABatch_BeforeSixteenBitIndicesRunOut()
    {
        var world = new World();
        var big = new GeometryBuilder();
        // With 24 vertices to a box, one mesh has 24,000. Two pieces make 48,000 and still fit
        // sixteen-bit indices, three would make 72,000 and not fit, so four pieces must end up as
        // two batches. The small offsets keep everything close together, so that distance is not
        // what splits them.
        for (int i = 0; i < 1000; i++) big.AddBox(new Vector3(i * 0.01f, 0, 0), Vector3.One, Color.White);
        var bigMesh = big.Build();
        for (int i = 0; i < 4; i++) Add(world, new Vector3(i, 0, 0), Stone, bigMesh);

        var batches = Batcher(world).Batches;

        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.InRange(b.Mesh.VertexCount, 1, StaticBatcher.MaxVertices));
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with a change that must take a
    /// renderer out of its batch.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.Transform.Position += Vector3.UnitX },
        { "given its own material", r => r.Material.Color = Color.Red },
        { "given another shared material", r => r.SharedMaterial = Wood },
        { "hidden", r => r.Visible = false },
        { "deactivated", r => r.Object.SetActive(false) },
        { "given another mesh", r => r.Mesh = Primitives.Shared(PrimitiveShape.Sphere) },
        { "moved to another layer", r => r.Object.Layer = "Minimap" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Update_TakesAChangedRendererOut_AndMergesTheRestAgain(string change, Action<MeshRenderer> apply)
    {
        var world = new World();
        var stays = Add(world, new Vector3(1, 0, 1), Stone);
        var changed = Add(world, new Vector3(4, 0, 1), Stone);
        var batch = Batcher(world).Batches.Single();
        // Read before the change, because the same batch object is merged again in place and its
        // mesh then reports the new count.
        int before = batch.Mesh.VertexCount;

        apply(changed);
        Batcher(world);

        Assert.False(changed.IsBatched, change);
        Assert.Same(batch, stays.Batch);
        // Both pieces are the same box, so losing one leaves exactly half: 48 vertices become 24.
        Assert.Equal(before / 2, batch.Mesh.VertexCount);
    }

    [Fact]
    public void Version_RisesWhenBatchesAreMergedOrMergedAgain_NeverOnAQuietFrame()
    {
        var world = new World();
        int empty = Batcher(world).Version;
        var piece = Add(world, Vector3.Zero, Stone);
        int merged = Batcher(world).Version;
        int quiet = Batcher(world).Version;
        // Moving the only piece leaves the batch without members, and that must raise the version
        // as well.
        piece.Transform.Position += Vector3.UnitX;
        int remerged = Batcher(world).Version;

        Assert.True(merged > empty);
        Assert.Equal(merged, quiet);
        Assert.True(remerged > merged);
    }

    [Fact]
    public void ChangedArea_CoversTheBatchAPieceLeft_UntilTooManyChangesAgo()
    {
        var world = new World();
        var piece = Add(world, new Vector3(10, 0, 10), Stone);
        var other = Add(world, new Vector3(30, 0, 10), Stone);
        var batcher = Batcher(world);
        // Remembers the version as something that had drawn this state would, to ask later what
        // has changed since.
        int drawn = batcher.Version;
        piece.Transform.Position = new Vector3(10, 0, 60);
        Batcher(world);

        // A piece that moves draws on its own from then on: what changed is the batch it was in.
        Assert.True(batcher.TryGetChangedArea(drawn, out var area));
        Assert.False(piece.IsBatched);
        Assert.True(area.Contains(new Vector3(10, 0, 10)) && area.Contains(new Vector3(30, 0, 10)), $"{area.Min} to {area.Max}");
        Assert.True(batcher.TryGetChangedArea(batcher.Version, out _));

        // Each pass flips the other piece on or off and runs an update. Together with the earlier
        // move, that is more changes than ChangesKept, so the batcher can no longer answer for the
        // old version and must return false.
        for (int i = 0; i < StaticBatcher.ChangesKept; i++)
        {
            other.Object.SetActive(!other.Object.ActiveSelf);
            Batcher(world);
        }
        Assert.False(batcher.TryGetChangedArea(drawn, out _));
    }

    [Fact]
    public void Update_DropsBatchesOfAFinishedScene()
    {
        var world = new World();
        world.Runtime.Register(new SimpleScene(1, "Next", _ => { }));
        Add(world, Vector3.Zero, Stone);
        Assert.Single(Batcher(world).Batches);

        world.Runtime.LoadScene(1);
        // LoadScene alone is not enough here: the host has to step once before the update below
        // can find the old scene gone.
        world.Host.Step();

        Assert.Empty(Batcher(world).Batches);
    }

    [Fact]
    public void Queue_DoesNotHoldOnToScenesThatWereNeverDrawn()
    {
        var world = new World();
        world.Runtime.Register(new SimpleScene(1, "Level", scene =>
        {
            for (int i = 0; i < 200; i++)
                scene.CreateObject("wall").AddComponent(new MeshRenderer { Mesh = Primitives.Shared(PrimitiveShape.Box), SharedMaterial = Stone, Static = true });
        }));
        // Fetched directly and not through the Batcher helper, whose Update would work off the
        // queue this test wants to see grow.
        var batcher = world.Runtime.GetSystem<RenderSystem>().Batcher;
        for (int load = 0; load < 5; load++)
        {
            world.Runtime.LoadScene(1);
            world.Host.Step();
        }
        // Five loads queue 1,000 renderers in total. The limits allow the 200 of the current scene
        // and at most as many again left over from earlier ones.
        Assert.InRange(batcher.QueuedCount, 200, 400);
    }
}
