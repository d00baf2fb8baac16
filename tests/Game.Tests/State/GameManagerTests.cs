/*
 * Pins the shape of GameManager, the mutable state that components share, and the rule for whose
 * state Instance returns. One group of tests uses reflection to compare the class with the Fields
 * table. The other creates runtimes: creating one makes it current on its thread, and each later
 * tick or step makes its own runtime current again. GameManager.In reads the state of a given
 * runtime, whichever is current.
 */
using System.Numerics;
using System.Reflection;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Tests.State;

public class GameManagerTests
{
    // Every field in declared order with its type and first-run value. Components address these by
    // name, so a rename, a retype or a changed default breaks a level silently.
    static readonly (string Name, Type Type, object? Initial)[] Fields =
    [
        ("arrowPos", typeof(bool), false),
        ("nextLevel", typeof(bool), false),
        ("parkCounter", typeof(int), 0),
        ("rockCounter", typeof(int), 0),
        ("showtag", typeof(bool), false),
        ("firsttimetag", typeof(bool), true),
        ("stopRePos", typeof(bool), false),
        ("liftslabs", typeof(bool), false),
        ("onceTime", typeof(bool), true),
        ("countSlabs", typeof(int), 0),
        ("objName", typeof(string), "Model_Trucks_Flatbed"),
        ("rotArrows", typeof(bool), false),
        ("first", typeof(bool), false),
        ("ShowButtons", typeof(bool), false),
        ("firstArrow", typeof(bool), false),
        ("secArrow", typeof(bool), false),
        ("countCont", typeof(int), 0),
        ("eighthlevelCounter", typeof(int), 0),
        ("eighthlevelCounter1", typeof(int), 0),
        ("eighthlevelCounter2", typeof(int), 0),
        ("countContainers", typeof(int), 0),
        ("showCraneControls", typeof(bool), false),
        ("FadeProcess", typeof(bool), false),
        ("firstCarKin", typeof(bool), false),
        ("secCarKin", typeof(bool), false),
        ("drillBtnbool", typeof(bool), false),
        ("drillBarCount", typeof(float), 0f),
        ("darar", typeof(int), 0),
        ("b_ExitDialogEnable", typeof(bool), false),
        ("cementScale", typeof(float), 0.8f),
        ("sandScale", typeof(float), 1.5f),
        ("countColliders", typeof(int), 0),
        ("pickedObjects", typeof(int), 0),
        ("dropedObjects", typeof(int), 0),
        ("pickObject", typeof(bool), false),
        ("dropObject", typeof(bool), true),
        ("hideCarControlls", typeof(bool), false),
        ("showMap", typeof(bool), false),
        ("countCars", typeof(int), 0),
        ("pickCar", typeof(bool), false),
        ("dropCar", typeof(bool), true),
        ("countParts", typeof(int), 0),
        ("soundPlay", typeof(bool), false),
        ("compresserBtn", typeof(bool), false),
        ("presserMove", typeof(bool), false),
        ("showLoading", typeof(bool), false),
        ("pickRobot", typeof(bool), false),
        ("dropRobot", typeof(bool), true),
        ("countRobot", typeof(int), 0),
        ("steeringOfBus", typeof(bool), false),
        ("checkPointCounter", typeof(int), 0),
        ("carRespawnPos", typeof(Vector3), Vector3.Zero),
        ("carRespawnRot", typeof(Vector3), Vector3.Zero),
        ("allCheckPoints", typeof(bool), false),
        ("leveTime", typeof(float), 0f),
        ("Sound", typeof(bool), false),
        ("hit_all_point", typeof(bool), false),
        ("waterControlls", typeof(bool), false),
        ("stopEnter", typeof(bool), false),
        ("stopWaterFilling", typeof(bool), false),
        ("decreaseWater", typeof(float), 1f),
        ("showWaterBar", typeof(bool), false),
        ("cameraCounter", typeof(int), 0),
        ("reFill", typeof(bool), false),
        ("fullWater", typeof(bool), false),
        ("boostUpCar", typeof(bool), false),
        ("firstTime", typeof(bool), false),
        ("drillCounter", typeof(float), 0f),
        ("countRocks", typeof(int), 0),
        ("pickCrate", typeof(bool), false),
        ("bikeControl", typeof(bool), false),
        ("levelTargets", typeof(int), 0),
        ("countRates", typeof(int), 0),
    ];

    /// <summary>
    /// Each row becomes its own case, so one wrong field is reported by name without hiding the
    /// rest.
    /// </summary>
    public static TheoryData<string, Type, object?> FieldCases()
    {
        var data = new TheoryData<string, Type, object?>();
        foreach (var (name, type, initial) in Fields) data.Add(name, type, initial);
        return data;
    }

    // Initial values are read off an object of no runtime's, one no test has written to.
    static GameManager Fresh() => (GameManager)Activator.CreateInstance(typeof(GameManager), nonPublic: true)!;

    /// <summary>
    /// GetFields promises no order, so the fields are sorted by metadata token, which follows
    /// declaration order within a type. Non-public fields are included, so a private field or an
    /// auto-property's backing field also has to match the table.
    /// </summary>
    static FieldInfo[] DeclaredInstanceFields() =>
        typeof(GameManager)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    [Theory]
    [MemberData(nameof(FieldCases))]
    public void GameManager_FieldIsPublicWithTypeAndInitialValue_OnCreation(string name, Type type, object? initial)
    {
        // The flags find only public instance fields; one made private or static comes back as
        // null and fails the next check.
        var field = typeof(GameManager).GetField(name, BindingFlags.Instance | BindingFlags.Public);

        Assert.NotNull(field);
        Assert.Equal(type, field.FieldType);
        Assert.False(field.IsInitOnly);
        Assert.Equal(initial, field.GetValue(Fresh()));
    }

    [Fact]
    public void GameManager_DeclaresExactlyTheListedFields_InDeclaredOrder()
    {
        var declared = DeclaredInstanceFields().Select(f => f.Name).ToArray();

        // The sequences must match in length and order. This catches an added field, which the
        // case for each row cannot see.
        Assert.Equal(Fields.Select(f => f.Name).ToArray(), declared);
    }

    [Fact]
    public void GameManager_OffersNoOperationsBesidesInstance_OnItsPublicSurface()
    {
        // Fields are left out because the table covers them, and special-name methods because a
        // property's accessor is listed beside the property. Instance itself remains. The In
        // method used further down must therefore stay non-public.
        var members = typeof(GameManager)
            .GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => m is not FieldInfo && !(m is MethodInfo { IsSpecialName: true }))
            .Select(m => m.Name);

        Assert.Equal(["Instance"], members);
        // GetConstructors returns public ones only. With none, outside code cannot make a stray
        // GameManager, and Fresh has to ask for a non-public constructor.
        Assert.Empty(typeof(GameManager).GetConstructors());
    }

    /// <summary>
    /// Progress is kept in memory, so tests share no saved state. The call also makes the new
    /// runtime current on the calling thread.
    /// </summary>
    static Runtime NewGame() => GameSetup.CreateRuntime(ProgressStore.InMemory());

    [Fact]
    public void Instance_IsTheCurrentRuntimes_AndEachRuntimeHasItsOwn()
    {
        var first = NewGame();
        var ofFirst = GameManager.Instance;
        Assert.Same(ofFirst, GameManager.Instance);
        // The write marks the first state, so the 0 read from the second shows that nothing is
        // shared.
        ofFirst.countRates = 2;

        // Creation alone switches Instance to the new runtime; no tick has run yet.
        var second = NewGame();
        var ofSecond = GameManager.Instance;
        Assert.NotSame(ofFirst, ofSecond);
        Assert.Equal(0, ofSecond.countRates);

        // Runtimes that take turns on one thread: each frame makes its own runtime current again.
        new HeadlessHost(first, 1f / 60f).Step();
        Assert.Same(ofFirst, GameManager.Instance);
        new HeadlessHost(second, 1f / 60f).Step();
        Assert.Same(ofSecond, GameManager.Instance);
        // SetMethod also reports a non-public setter, so null means that the property has none at
        // all.
        Assert.Null(typeof(GameManager).GetProperty("Instance")!.SetMethod);
    }

    /// <summary>Writes the shared state from the tick's earliest phases, as a script step and an input feeder do.</summary>
    sealed class CountingFeeder : ITickInput
    {
        /// <summary>
        /// The count lands on whichever runtime is current while input is fed, so it goes astray if
        /// a tick feeds input before making its own runtime current.
        /// </summary>
        public void FeedTick(InputSystem input) => GameManager.Instance.countRates++;
    }

    [Fact]
    public void Tick_TwoRuntimesTakingTurnsOnOneThread_EachWritesOnlyItsOwnState()
    {
        var first = NewGame();
        // Being created last, the second runtime is current when the first one ticks. A late
        // switch would credit that tick's counts to the second.
        var second = NewGame();
        foreach (var runtime in new[] { first, second })
        {
            runtime.GetSystem<InputSystem>().AddFeeder(new CountingFeeder());
            // Two counters watch two moments of a tick: countCont its start and countRates the
            // feeding of input.
            runtime.TickStarting += () => GameManager.Instance.countCont++;
        }

        // The turns are uneven so that swapped states would show: three turns of two ticks and one
        // give 6 and 3.
        for (int turn = 0; turn < 3; turn++)
        {
            first.Tick();
            first.Tick();
            second.Tick();
        }

        Assert.Equal((6, 6), (GameManager.In(first).countRates, GameManager.In(first).countCont));
        Assert.Equal((3, 3), (GameManager.In(second).countRates, GameManager.In(second).countCont));
    }

    [Fact]
    public void Instance_KeepsFieldWrites_BetweenAccesses()
    {
        // Components write through Instance and others read later; a value-type or copying accessor would lose it.
        NewGame();
        GameManager.Instance.countRates = 3;

        Assert.Equal(3, GameManager.Instance.countRates);
    }

    [Fact]
    public void Instance_OnAThreadWithNoGame_FailsNamingTheCause()
    {
        // An exception left unhandled on the other thread would end the process instead of failing
        // the test, so it is recorded there and checked here.
        Exception? failure = null;
        // A new thread has no current runtime, whatever the test's own thread has created before.
        var thread = new Thread(() => failure = Record.Exception(() => GameManager.Instance));
        thread.Start();
        // Waiting for the thread to end ensures that failure has been written before it is read.
        thread.Join();

        // IsType accepts this exact type only, so a null or a derived exception fails as well.
        Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains("before any game runtime", failure.Message);
    }
}
