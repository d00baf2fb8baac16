using DeadlineDrive.Engine.Packages.Navigation;

namespace DeadlineDrive.Engine.Tests.Packages;

/// <summary>The search's own queue must hand out cells in the framework queue's order, ties included, or the chasers' paths would change.</summary>
public sealed class OpenCellsTests
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 50)]
    [InlineData(3, 5000)]
    public void OpenCells_DequeueOrder_MatchesPriorityQueue_WithManyTies(int seed, int distinctPriorities)
    {
        var random = new Random(seed);
        var ours = new OpenCells();
        var framework = new PriorityQueue<int, float>();
        for (int round = 0; round < 3; round++)
        {
            ours.Clear();
            framework.Clear();
            for (int step = 0; step < 20_000; step++)
            {
                // Pushes outnumber pops, as in a search, so the heap grows past its first size.
                if (random.Next(3) > 0 || framework.Count == 0)
                {
                    float priority = random.Next(distinctPriorities) * 0.5f;
                    ours.Enqueue(step, priority);
                    framework.Enqueue(step, priority);
                }
                else
                {
                    Assert.True(ours.TryDequeue(out int cell));
                    Assert.Equal(framework.Dequeue(), cell);
                }
                Assert.Equal(framework.Count, ours.Count);
            }
            while (framework.TryDequeue(out int expected, out _))
            {
                Assert.True(ours.TryDequeue(out int cell));
                Assert.Equal(expected, cell);
            }
            Assert.False(ours.TryDequeue(out _));
        }
    }
}
