using System.Collections.Concurrent;
using DeadlineDrive.RecordsServer.Store;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>Every store keeps the same boards and hands out the same queue, SQLite and PostgreSQL alike.</summary>
public class RecordsStoreTests
{
    static readonly DateTimeOffset Start = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    static async Task<long> Player(IRecordsStore store, string name) =>
        (await store.AddPlayer(name, System.Text.Encoding.UTF8.GetBytes(name.PadRight(32)), Start)).GetValueOrDefault();

    /// <summary>Adds a run and settles it at once, as a worker would.</summary>
    static async Task<long> Settled(IRecordsStore store, long player, int level, Verdict verdict)
    {
        long id = await store.AddRun(player, level, [1, 2, 3], Start);
        var claim = await store.Claim("w", Start, TimeSpan.FromMinutes(1));
        Assert.Equal(id, claim!.Id);
        Assert.True(await store.Complete(id, "w", verdict, Start));
        return id;
    }

    static Verdict Won(int ms) => new(true, ms, "Gold", [9]);

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Board_ListsEachPlayersBestOnce_WithEqualTimesSharingARank(string kind)
    {
        using var store = TestStores.Open(kind);
        long ada = await Player(store, "Ada"), ben = await Player(store, "Ben"), cyd = await Player(store, "Cyd"), dot = await Player(store, "Dot");
        await Settled(store, ada, 1, Won(70_000));
        long adaBest = await Settled(store, ada, 1, Won(65_000));
        await Settled(store, ben, 1, Won(65_000));
        await Settled(store, cyd, 1, Won(80_000));
        await Settled(store, dot, 1, Verdict.Rejected("the replay does not win the level"));
        await Settled(store, dot, 2, Won(10_000));

        var board = await store.Board(1, 10);

        Assert.Equal(new[] { ("Ada", 1, 65_000), ("Ben", 1, 65_000), ("Cyd", 3, 80_000) }, board.Select(r => (r.Name, r.Rank, r.TimeMs)));
        Assert.Equal(adaBest, board[0].RunId);
        Assert.Equal(2, (await store.Board(1, 2)).Count);
        Assert.Equal(1, await store.RankOf(1, dot, 65_000));
        Assert.Equal(3, await store.RankOf(1, dot, 70_000));
        Assert.Equal(3, await store.RankOf(1, cyd, 80_000));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Claim_TakesARunAgain_OnlyOnceTheDeadWorkersLeaseIsOver(string kind)
    {
        using var store = TestStores.Open(kind);
        long run = await store.AddRun(await Player(store, "Ada"), 1, [1], Start);
        var lease = TimeSpan.FromMinutes(1);

        Assert.Equal(run, (await store.Claim("dead", Start, lease))!.Id);
        Assert.Null(await store.Claim("alive", Start.AddSeconds(59), lease));
        Assert.Equal(run, (await store.Claim("alive", Start.AddSeconds(61), lease))!.Id);

        Assert.False(await store.Complete(run, "dead", Won(1_000), Start.AddSeconds(62)));
        Assert.True(await store.Complete(run, "alive", Won(2_000), Start.AddSeconds(62)));
        Assert.Equal((RunState.Verified, 2_000), ((await store.Run(run))!.State, (await store.Run(run))!.TimeMs!.Value));
        Assert.Null(await store.Claim("alive", Start.AddHours(1), lease));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Claim_HandsEveryRunToOneWorkerOnly_WhenWorkersClaimAtOnce(string kind)
    {
        using var store = TestStores.Open(kind);
        long player = await Player(store, "Ada");
        var runs = new List<long>();
        for (int i = 0; i < 40; i++) runs.Add(await store.AddRun(player, 1, [1], Start));
        var claimed = new ConcurrentBag<long>();

        await Task.WhenAll(Enumerable.Range(0, 8).Select(worker => Task.Run(async () =>
        {
            while (await store.Claim($"w{worker}", Start, TimeSpan.FromMinutes(1)) is { } run) claimed.Add(run.Id);
        })));

        Assert.Equal(runs, claimed.Order());
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Players_AreFoundByTheirTokensHash_AndANameIsTakenWhateverItsCase(string kind)
    {
        using var store = TestStores.Open(kind);
        long ada = await Player(store, "Ada Lane");

        Assert.Null(await store.AddPlayer("ADA LANE", new byte[32], Start));
        Assert.Equal((ada, "Ada Lane"), await store.PlayerByToken(System.Text.Encoding.UTF8.GetBytes("Ada Lane".PadRight(32))));
        Assert.Null(await store.PlayerByToken(new byte[32]));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task RecordingAndGhost_AreServedForVerifiedRunsOnly(string kind)
    {
        using var store = TestStores.Open(kind);
        long ada = await Player(store, "Ada");
        long verified = await Settled(store, ada, 1, Won(1_000));
        long rejected = await Settled(store, ada, 1, Verdict.Rejected("no"));
        long pending = await store.AddRun(ada, 1, [7], Start);

        Assert.Equal(new byte[] { 1, 2, 3 }, await store.Recording(verified));
        Assert.Equal(new byte[] { 9 }, await store.Ghost(verified));
        foreach (long other in new[] { rejected, pending, 999 })
        {
            Assert.Null(await store.Recording(other));
            Assert.Null(await store.Ghost(other));
        }
    }
}
