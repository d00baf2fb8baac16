/*
 * Runs the same checks on each store kind TestStores offers, using only the IRecordsStore
 * interface. A run is added by AddRun, ShareLevel or AddSharedRun, handed to a worker by Claim and
 * settled by Complete, after which the boards and ranks reflect it. The helpers Settled and Settle
 * walk that path and assert that Claim returns the expected run, so nothing else may be waiting in
 * the queue when they are called. The time is passed in as an argument, so the tests count from a
 * fixed Start and outlast a lease by adding seconds instead of sleeping.
 */
using System.Collections.Concurrent;
using DeadlineDrive.RecordsServer.Store;

namespace DeadlineDrive.RecordsServer.Tests;

/// <summary>Every store keeps the same boards and hands out the same queue, SQLite and PostgreSQL alike.</summary>
public class RecordsStoreTests
{
    static readonly DateTimeOffset Start = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The token hash is the name padded with spaces to 32 characters, which lets a test rebuild it
    /// for a lookup. A refused name would turn from null into 0, so give each player in a store a
    /// different name.
    /// </summary>
    static async Task<long> Player(IRecordsStore store, string name) =>
        (await store.AddPlayer(name, System.Text.Encoding.UTF8.GetBytes(name.PadRight(32)), Start)).GetValueOrDefault();

    /// <summary>Adds a run and settles it at once, as a worker would.</summary>
    static async Task<long> Settled(IRecordsStore store, long player, int level, Verdict verdict)
    {
        // The recording test expects these three bytes back, as it does the ghost byte in Won.
        long id = await store.AddRun(player, level, [1, 2, 3], Start);
        var claim = await store.Claim("w", Start, TimeSpan.FromMinutes(1));
        Assert.Equal(id, claim!.Id);
        // Complete answers true only while "w" still holds the claim taken just above.
        Assert.True(await store.Complete(id, "w", verdict, Start));
        return id;
    }

    /// <summary>
    /// Times are whole milliseconds, so 65_000 is 65 seconds.
    /// </summary>
    static Verdict Won(int ms) => new(true, ms, "Gold", [9]);

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Board_ListsEachPlayersBestOnce_WithEqualTimesSharingARank(string kind)
    {
        using var store = TestStores.Open(kind);
        long ada = await Player(store, "Ada"), ben = await Player(store, "Ben"), cyd = await Player(store, "Cyd"), dot = await Player(store, "Dot");
        // Ada's slower run comes first, so the board has to pick her better one rather than her
        // first.
        await Settled(store, ada, 1, Won(70_000));
        long adaBest = await Settled(store, ada, 1, Won(65_000));
        await Settled(store, ben, 1, Won(65_000));
        await Settled(store, cyd, 1, Won(80_000));
        // Dot has only a rejected run on level 1 and a very fast win on level 2; neither may put
        // her on this board.
        await Settled(store, dot, 1, Verdict.Rejected("the replay does not win the level"));
        await Settled(store, dot, 2, Won(10_000));

        var board = await store.Board(1, 10);

        // A rank is one more than the number of players with a faster best. Ada and Ben share 1,
        // and Cyd is 3 because two players are ahead of him.
        Assert.Equal(new[] { ("Ada", 1, 65_000), ("Ben", 1, 65_000), ("Cyd", 3, 80_000) }, board.Select(r => (r.Name, r.Rank, r.TimeMs)));
        Assert.Equal(adaBest, board[0].RunId);
        // The limit counts rows, not ranks: the two rows here both have rank 1.
        Assert.Equal(2, (await store.Board(1, 2)).Count);
        // Dot has no listed time here, so these ask where a given time would place her: 65_000
        // ties for first, while 70_000 is behind Ada and Ben. Ada's own slower 70_000 does not
        // count.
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

        // The lease runs from Start to Start plus 60 seconds. At 59 the run is still held and
        // Claim gives null; at 61 another worker gets it.
        Assert.Equal(run, (await store.Claim("dead", Start, lease))!.Id);
        Assert.Null(await store.Claim("alive", Start.AddSeconds(59), lease));
        Assert.Equal(run, (await store.Claim("alive", Start.AddSeconds(61), lease))!.Id);

        // The first worker's late verdict is refused because the claim has passed on. The two
        // verdicts have different times, so the stored 2_000 proves which one was kept.
        Assert.False(await store.Complete(run, "dead", Won(1_000), Start.AddSeconds(62)));
        Assert.True(await store.Complete(run, "alive", Won(2_000), Start.AddSeconds(62)));
        Assert.Equal((RunState.Verified, 2_000), ((await store.Run(run))!.State, (await store.Run(run))!.TimeMs!.Value));
        // An hour is far past the lease, yet a settled run is not handed out again.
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

        // Eight workers each claim until the queue gives null. They all pass the same Start, so no
        // lease can run out and a run claimed twice is a real double claim.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(worker => Task.Run(async () =>
        {
            while (await store.Claim($"w{worker}", Start, TimeSpan.FromMinutes(1)) is { } run) claimed.Add(run.Id);
        })));

        // A run handed out twice adds an entry and a missed one leaves a gap; either breaks the
        // equality. It also needs ids to rise in the order the runs were added.
        Assert.Equal(runs, claimed.Order());
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Players_AreFoundByTheirTokensHash_AndANameIsTakenWhateverItsCase(string kind)
    {
        using var store = TestStores.Open(kind);
        long ada = await Player(store, "Ada Lane");

        // The hash differs from Ada's, so only the name can be the cause of the refusal.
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
        // Added last on purpose: Settled claims the next run in the queue and would be given this
        // one instead of its own. 999 below is an id no run has.
        long pending = await store.AddRun(ada, 1, [7], Start);

        Assert.Equal(new byte[] { 1, 2, 3 }, await store.Recording(verified));
        Assert.Equal(new byte[] { 9 }, await store.Ghost(verified));
        foreach (long other in new[] { rejected, pending, 999 })
        {
            Assert.Null(await store.Recording(other));
            Assert.Null(await store.Ghost(other));
        }
    }

    /// <summary>Claims the next run and settles it, as a worker would.</summary>
    static async Task Settle(IRecordsStore store, long run, Verdict verdict)
    {
        // Unlike Settled, this takes a run that is already queued, such as the author's run that
        // ShareLevel adds.
        Assert.Equal(run, (await store.Claim("w", Start, TimeSpan.FromMinutes(1)))!.Id);
        Assert.True(await store.Complete(run, "w", verdict, Start));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task SharedLevels_AreListedByTheirAuthorsRun_RacedOnTheirOwnBoard_AndRemovedWithIt(string kind)
    {
        using var store = TestStores.Open(kind);
        long ada = await Player(store, "Ada"), ben = await Player(store, "Ben");
        string first = new('a', 64), second = new('b', 64);

        // ShareLevel returns the id of the author's run, or null if the hash is taken. It is taken
        // already while that run is still pending, as Ben's attempt shows.
        long refused = (await store.ShareLevel(first, "First", "news-van", ada, [1], [2], Start))!.Value;
        Assert.Null(await store.ShareLevel(first, "First", "news-van", ben, [1], [2], Start));
        await Settle(store, refused, Verdict.Rejected("the replay does not win the level"));
        Assert.Equal((SharedLevelState.Refused, "the replay does not win the level"), ((await store.SharedLevel(first))!.State, (await store.SharedLevel(first))!.Reason));
        Assert.Null(await store.ListedLevelFile(first));
        // Refused, the hash is free again; the run that lists it is the new one.
        long listed = (await store.ShareLevel(first, "First", "news-van", ben, [1, 1], [2], Start))!.Value;
        // Ben's file is [1, 1] and the refused one was [1], so this shows that the new share
        // brought its own file.
        Assert.Equal(new byte[] { 1, 1 }, await store.LevelFileOfRun(listed));
        await Settle(store, listed, Won(50_000));
        // Shared a minute later, which is what puts Second ahead of First when sorting by New.
        long secondAuthor = (await store.ShareLevel(second, "Second", "fire-truck", ada, [3], [4], Start.AddMinutes(1)))!.Value;
        await Settle(store, secondAuthor, Won(90_000));
        long race = await store.AddSharedRun(ada, first, [5], Start);
        await Settle(store, race, Won(40_000));
        // At 10 seconds this would top the shared board if the two kinds of run were mixed.
        long story = await Settled(store, ada, 1, Won(10_000));

        // The author counts as a player: First has Ben, who shared it, and Ada, who raced it. Its
        // author time stays Ben's 50_000 although Ada was faster.
        Assert.Equal(new[] { ("Second", 90_000, 1), ("First", 50_000, 2) },
            (await store.SharedLevels(LevelSort.New, 10)).Select(l => (l.Name, l.AuthorTimeMs!.Value, l.Players)));
        Assert.Equal(new[] { "First", "Second" }, (await store.SharedLevels(LevelSort.Best, 10)).Select(l => l.Name));
        Assert.Equal(new[] { ("Ada", 1, 40_000), ("Ben", 2, 50_000) }, (await store.SharedBoard(first, 10)).Select(r => (r.Name, r.Rank, r.TimeMs)));
        Assert.Equal(first, (await store.Run(race))!.LevelFile);
        Assert.Null(await store.LevelFileOfRun(story));
        // A shared level's runs stay off the story levels' boards, and theirs off its board.
        Assert.Equal(new[] { 10_000 }, (await store.Board(1, 10)).Select(r => r.TimeMs));
        Assert.Equal(2, await store.SharedRankOf(first, ben, 50_000));

        // Removing the level takes its board and Ada's race with it but leaves Second alone. A
        // second removal finds nothing and answers false.
        Assert.True(await store.RemoveSharedLevel(first));
        Assert.False(await store.RemoveSharedLevel(first));
        Assert.Null(await store.SharedLevel(first));
        Assert.Empty(await store.SharedBoard(first, 10));
        Assert.Null(await store.Run(race));
        Assert.Equal(new[] { "Second" }, (await store.SharedLevels(LevelSort.New, 10)).Select(l => l.Name));
    }
}
