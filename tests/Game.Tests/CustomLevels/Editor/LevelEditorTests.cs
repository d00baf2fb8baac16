/*
 * Works the level editor as a player would, by simulated keys, mouse and pad, and reads back the
 * draft, the session's status line and the files written. EditorGame gives each test that saves or
 * opens files a temporary folder and deletes it on dispose. A draft counts as proven once the
 * autopilot's check or the author's own drive has won it, and saving then makes a playable level
 * instead of a draft. Status texts are matched literally, so rewording one breaks tests here.
 * Tests in the GameManager collection do not run in parallel with one another.
 */
using System.Numerics;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.CustomLevels.Editor;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.CustomLevels.Editor;

/// <summary>The editor makes a level by keys alone, checks it with the autopilot, and saves what the game's reader takes.</summary>
[Collection("GameManager")]
public class LevelEditorTests
{
    [Fact]
    public void Editor_BuildsALevelByKeys_UndoRedoAndSavesADraftTheReaderTakes()
    {
        using var editor = new EditorGame();
        // The fire truck, then along avenue 680: a hoop, a fire, a pick-up pad and the goal, each a stretch further east.
        editor.Tap(KeyboardKey.V, KeyboardKey.V, KeyboardKey.V);
        foreach (var place in new[] { KeyboardKey.One, KeyboardKey.Four, KeyboardKey.Three, KeyboardKey.Five })
        {
            // Holding D moves the place for the next stage east, which is why the X values checked
            // at the end rise from stage to stage.
            editor.Game.HoldKey(KeyboardKey.D, 20);
            editor.Tap(place);
        }
        // Control stays down through both Z taps, so this is two undos: the goal and the pick-up
        // go, the hoop and the fire stay. The two redos below bring them back.
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.Z, KeyboardKey.Z);
        Assert.Equal([StageKind.Hoop, StageKind.Fire], editor.Draft.Stages.Select(s => s.Kind));
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.Y, KeyboardKey.Y);
        // N starts typing the name, and until Enter the keys are letters and not editor commands.
        // Shift is held for the E alone, which gives "East 2" and, from that, the file name
        // east-2.
        editor.Tap(KeyboardKey.N);
        editor.TapWith(KeyboardKey.LeftShift, KeyboardKey.E);
        editor.Tap(KeyboardKey.A, KeyboardKey.S, KeyboardKey.T, KeyboardKey.Space, KeyboardKey.Two, KeyboardKey.Enter);
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.S);

        // Nothing has won this level yet, so it is saved among the drafts with an author time of
        // 0, and no playable file may appear in the folder above.
        string draft = Path.Combine(editor.Folder, "levels", "drafts", "east-2.ddlevel");
        var file = LevelFileReader.Read(draft, out string problem);
        Assert.True(file != null, problem);
        Assert.Equal(("East 2", VehicleKind.FireTruck, 0f), (file.Name, file.Vehicle, file.AuthorTime));
        Assert.Equal([StageKind.Hoop, StageKind.Fire, StageKind.Pickup, StageKind.Goal], file.Stages.Select(s => s.Kind));
        // Every stage stands on avenue 680, in the order placed, the fire across the kerb from its ring.
        Assert.All(file.Stages, s => Assert.InRange((s.Dock ?? s.Pose).Z, 679f, 681f));
        // Sorting by X changes nothing when the stages already run from west to east. A fire is
        // measured at its dock, because its own pose lies off the road.
        Assert.True(file.Stages.Select(s => (s.Dock ?? s.Pose).X).Order().SequenceEqual(file.Stages.Select(s => (s.Dock ?? s.Pose).X)));
        Assert.Equal(DraftEdits.FireOffset, Vector2.Distance(file.Stages[1].Pose.Point, file.Stages[1].Dock!.Value.Point), 0.05f);
        Assert.False(File.Exists(Path.Combine(editor.Folder, "levels", "east-2.ddlevel")));
        Assert.Contains("draft", editor.Session.Status);
        // What the editor opens again is what it saved.
        Assert.Equal(file.Stages, DraftReader.Read(draft, out _)!.Stages);
    }

    [Fact]
    public void Check_WinsTheExampleLevel_AndSaveMakesItPlayableWithThatAuthorTime()
    {
        using var editor = new EditorGame();
        var example = DraftReader.Read(ExampleLevels.Path("lakeside-errand.ddlevel"), out _)!;
        // Edited once, so the example's own author time is no longer its; unsigned, as a new level is.
        editor.Session.Open(DraftEdits.ChangeLimit(example with { Author = "" }, 30f));
        Assert.False(editor.Draft.Proven);

        editor.Check();

        Assert.True(editor.Draft.Proven, editor.Session.Status);
        // The longer or shorter limit does not alter the route, so the autopilot has to come
        // within half a second of the time the example carries.
        Assert.InRange(editor.Draft.CheckTime, example.CheckTime - 0.5f, example.CheckTime + 0.5f);
        Assert.StartsWith("Check: the autopilot won in", editor.Session.Status);
        // Signed with the name the world records use; no request is made for it.
        using var world = new WorldRecordsService(new Uri("http://127.0.0.1:9/"), editor.Folder, "Alice");
        // The service is registered before saving because the draft has no author, and the save
        // takes the name from here.
        editor.Game.Runtime.Services.Set(world);
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.S);
        var saved = LevelFileReader.Read(Path.Combine(editor.Folder, "levels", "lakeside-errand.ddlevel"), out string problem);
        Assert.True(saved != null, problem);
        Assert.Equal(editor.Draft.CheckTime, saved.AuthorTime, 0.01f);
        Assert.Equal("Alice", saved.Author);
        Assert.StartsWith("Saved as playable", editor.Session.Status);
        // An edit after the win makes it a draft again, and undo brings the win back.
        editor.Tap(KeyboardKey.RightBracket);
        Assert.False(editor.Draft.Proven);
        // Undo puts back the earlier draft as a whole, its win times included, so no new check is
        // needed.
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.Z);
        Assert.True(editor.Draft.Proven);
    }

    [Fact]
    public void Check_NamesTheStageTheAutopilotFailedAt()
    {
        using var editor = new EditorGame();
        var example = DraftReader.Read(ExampleLevels.Path("lakeside-errand.ddlevel"), out _)!;
        // The shortest allowed limit is too little for this level, and a CheckTime of 0 makes sure
        // that no earlier win counts.
        editor.Session.Open(example with { TimeLimit = LevelFile.MinTimeLimit, CheckTime = 0f });

        editor.Check();

        Assert.False(editor.Draft.Proven);
        // Stages are counted from 1 in the message. The pattern accepts stages 2 to 5 and any time
        // from 60.00 to 69.99 s, so a slightly different drive by the autopilot does not break the
        // test.
        Assert.Matches(@"^Check failed at stage [2-5] \((hoop|park|pickup|goal)\) after 6\d\.\d\d s: the time ran out$", editor.Session.Status);
    }

    [Fact]
    public void Check_RefusesALevelTheReaderWouldRefuse_WithItsLine()
    {
        using var editor = new EditorGame();
        // A new editor has no stages, so the first C meets an empty draft. The second meets a lone
        // hoop, which passes that rule and fails the one about the goal.
        editor.Tap(KeyboardKey.C);
        Assert.Equal("Cannot check: no stages: a level needs at least its goal", editor.Session.Status);

        editor.Game.HoldKey(KeyboardKey.D, 20);
        editor.Tap(KeyboardKey.One, KeyboardKey.C);
        Assert.Equal("Cannot check: stage 1 (hoop): the last stage must be the goal", editor.Session.Status);
        // A refusal must not leave a check running.
        Assert.Null(editor.Editor.CheckProgress);
    }

    [Fact]
    public void DriveIt_PlaysTheLevel_AndAWinBringsTheEditorBackWithTheAuthorsTime()
    {
        using var editor = new EditorGame();
        // With CheckTime cleared, the draft can be proven at the end only by the drive.
        editor.Session.Open(DraftReader.Read(ExampleLevels.Path("lakeside-errand.ddlevel"), out _)! with { CheckTime = 0f });
        editor.Tap(KeyboardKey.G);
        Assert.True(editor.Game.Host.RunUntil(() => editor.Game.SceneIndex == SceneIndices.Gameplay, 30));
        // The chosen level's number is read from the saved preferences and looked up in the
        // runtime's registry, which must hold the draft as a custom level while it is driven.
        var level = LevelRegistry.Of(editor.Game.Runtime).Get(editor.Game.Pref(ProgressKeys.LevelCondiotions));
        Assert.Equal("Lakeside errand", ((CustomLevel)level).File.Name);

        editor.Game.Seconds(4);
        // The win is forced after about 4 s instead of being driven, and the range of 3 to 6 s
        // below leaves room for the frames around it.
        editor.Game.Component<DeadlineDrive.Game.Play.collisionDetector>().showLevelCompleted();
        Assert.True(editor.Game.Host.RunUntil(() => editor.Game.SceneIndex == SceneIndices.LevelEditor, 10));
        editor.Game.Frames(2);

        Assert.InRange(editor.Draft.DriveTime, 3f, 6f);
        Assert.True(editor.Draft.Proven);
        Assert.StartsWith("Drive: you won in", editor.Session.Status);
        // The strip is the story's again, on the level it had chosen.
        Assert.Equal(LevelRegistry.Game, LevelRegistry.Of(editor.Game.Runtime));
    }

    [Fact]
    public void DriveIt_Back_ReturnsToTheSameDraftUnproven()
    {
        using var editor = new EditorGame();
        editor.Session.Open(DraftReader.Read(ExampleLevels.Path("crate-run.ddlevel"), out _)! with { CheckTime = 0f });
        var before = editor.Draft;
        editor.Tap(KeyboardKey.G);
        Assert.True(editor.Game.Host.RunUntil(() => editor.Game.SceneIndex == SceneIndices.Gameplay, 30));
        editor.Game.Seconds(2);

        editor.Tap(KeyboardKey.Escape);
        Assert.True(editor.Game.Host.RunUntil(() => editor.Game.SceneIndex == SceneIndices.LevelEditor, 5));
        editor.Game.Frames(2);

        // The same instance is expected, not an equal copy: leaving the drive must bring the draft
        // back untouched after two changes of scene.
        Assert.Same(before, editor.Draft);
        Assert.False(editor.Draft.Proven);
    }

    [Fact]
    public void MakeALevel_OnTheStrip_OpensTheEditor_ByMouseAndByKeys()
    {
        var clicked = new FrontEnd.FrontEndGame(SceneIndices.LevelSelection);
        Assert.True(clicked.Click("MakeLevelBtn"));
        clicked.Frames(2);

        // From PLAY, where the strip's focus starts, up twice and confirm.
        var keyed = new FrontEnd.FrontEndGame(SceneIndices.LevelSelection);
        foreach (var key in new[] { KeyboardKey.Up, KeyboardKey.Up, KeyboardKey.Enter }) keyed.HoldKey(key, 1);
        keyed.Frames(2);

        // Comparing both scenes as a pair makes a failure show which way in did not work.
        Assert.Equal((SceneIndices.LevelEditor, SceneIndices.LevelEditor), (clicked.SceneIndex, keyed.SceneIndex));
    }

    [Fact]
    public void Open_ReadsADamagedDraft_KeepingWhatIsSound()
    {
        using var editor = new EditorGame();
        string drafts = Path.Combine(editor.Folder, "levels", "drafts");
        Directory.CreateDirectory(drafts);
        // No goal yet, a stage of no known kind, one with no place, a name and a limit out of range.
        File.WriteAllText(Path.Combine(drafts, "half.ddlevel"), """
            { "version": 1, "name": "Half done", "vehicle": "fire-truck", "timeLimit": 5000,
              "stages": [ { "kind": "hoop", "x": 516, "z": 680, "yaw": 90 }, { "kind": "tunnel", "x": 1, "z": 2 },
                          { "kind": "park", "z": 900 }, { "kind": "fire", "x": 612, "z": 668, "dock": { "x": 612, "z": 680, "yaw": 90 } } ] }
            """);

        // The folder holds a single file, so Enter straight after Control+O opens it.
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.O);
        editor.Tap(KeyboardKey.Enter);

        // The limit of 5000 is cut down to the highest allowed instead of making the draft
        // unreadable.
        Assert.Equal(("Half done", VehicleKind.FireTruck, LevelFile.MaxTimeLimit), (editor.Draft.Name, editor.Draft.Vehicle, editor.Draft.TimeLimit));
        // The tunnel has an unknown kind and the park has no x, so both are dropped. The fire,
        // fourth in the file, becomes stage 2, which is the number the check reports below.
        Assert.Equal([StageKind.Hoop, StageKind.Fire], editor.Draft.Stages.Select(s => s.Kind));
        Assert.StartsWith("Opened half.ddlevel", editor.Session.Status);
        // The reader's own line says what is still to mend.
        editor.Tap(KeyboardKey.C);
        Assert.Equal("Cannot check: stage 2 (fire): the last stage must be the goal", editor.Session.Status);
    }

    /// <summary>Two example levels, a draft and a damaged draft, in the order Open lists them.</summary>
    static void SaveFourLevels(EditorGame editor)
    {
        // Creating the drafts folder creates the levels folder above it as well, so the copies
        // below have somewhere to go.
        string levels = Path.Combine(editor.Folder, "levels"), drafts = Path.Combine(levels, "drafts");
        Directory.CreateDirectory(drafts);
        File.Copy(ExampleLevels.Path("crate-run.ddlevel"), Path.Combine(levels, "crate-run.ddlevel"));
        File.Copy(ExampleLevels.Path("lakeside-errand.ddlevel"), Path.Combine(levels, "lakeside-errand.ddlevel"));
        File.WriteAllText(Path.Combine(drafts, "a-draft.ddlevel"), """{ "version": 1, "name": "Half done", "stages": [] }""");
        // The JSON stops in the middle of an entry, which gives the list a line that it can show
        // but not open.
        File.WriteAllText(Path.Combine(drafts, "broken.ddlevel"), """{ "version": 1, "name": """);
    }

    [Fact]
    public void OpenList_ByKeys_OpensTheChosenFile_EscLeavesTheDraft_UndoBringsItBack()
    {
        using var editor = new EditorGame();
        SaveFourLevels(editor);
        // Puts down one stage, so there is a draft of its own to recognise by reference after Esc
        // and after undo.
        editor.Tap(KeyboardKey.One);
        var edited = editor.Draft;

        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.O);
        var list = editor.Editor.OpenList!;
        Assert.True(editor.Game.Component<EditorOpenListView>().box.ActiveSelf);
        // The playable files come first, crate-run and then lakeside-errand, followed by the two
        // drafts. The key presses below count on this order.
        Assert.Equal([(false, true), (false, true), (true, true), (true, false)], list.Select(e => (e.IsDraft, e.Openable)));
        Assert.Equal("Half done  (draft)", list[2].Caption);
        Assert.StartsWith("broken.ddlevel: damaged JSON", list[3].Caption);

        // Esc while a line is chosen: no change, and the editor's keys work again.
        editor.Tap(KeyboardKey.Down, KeyboardKey.Escape);
        Assert.Null(editor.Editor.OpenList);
        Assert.Same(edited, editor.Draft);
        int selected = editor.Editor.Selected;
        // Tab moves the selection among the stages, which shows that keys reach the editor again
        // and not the closed list.
        editor.Tap(KeyboardKey.Tab);
        Assert.NotEqual(selected, editor.Editor.Selected);

        // The damaged one is listed but not opened; the list stays up for another pick.
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.O);
        // The choice starts on the first of four lines, so three presses reach the last one and
        // the fourth leaves it there.
        editor.Tap(KeyboardKey.Down, KeyboardKey.Down, KeyboardKey.Down, KeyboardKey.Down, KeyboardKey.Enter);
        Assert.StartsWith("Cannot open broken.ddlevel", editor.Session.Status);
        Assert.Same(edited, editor.Draft);
        // Two lines up from broken.ddlevel, the fourth line, is lakeside-errand, the second.
        editor.Tap(KeyboardKey.Up, KeyboardKey.Up, KeyboardKey.Enter);

        var lakeside = DraftReader.Read(Path.Combine(editor.Folder, "levels", "lakeside-errand.ddlevel"), out _)!;
        Assert.Null(editor.Editor.OpenList);
        Assert.Equal((lakeside.Name, lakeside.AuthorTime), (editor.Draft.Name, editor.Draft.AuthorTime));
        Assert.Equal(lakeside.Stages.ToArray(), editor.Draft.Stages.ToArray());
        // Opening a file is a step in the undo history, so the draft it replaced is not lost.
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.Z);
        Assert.Same(edited, editor.Draft);
    }

    [Fact]
    public void OpenList_ByPadAndMouse_BackClosesItInTheEditor_AClickedLineOpens_ThePanelWaitsBehindIt()
    {
        using var editor = new EditorGame();
        SaveFourLevels(editor);
        var input = editor.Game.Runtime.GetSystem<DeadlineDrive.Engine.Input.InputSystem>();
        editor.TapWith(KeyboardKey.LeftControl, KeyboardKey.O);
        // Back leaves the editor anywhere else: with the list up it only closes the list.
        input.PadBackPressed = true;
        editor.Game.Frames(2);
        // The scene is checked along with the list, since leaving the editor would also take the
        // list away.
        Assert.Equal((SceneIndices.LevelEditor, null), (editor.Game.SceneIndex, editor.Editor.OpenList));

        Assert.True(editor.Game.Click("OpenBtn"));
        editor.Game.Frames(1);
        // Click returns false when the button does not take the click, as the panel's buttons must
        // not while the list lies over them.
        Assert.False(editor.Game.Click("UndoBtn"));
        // Rows are numbered from 0, so row 2 is the third line, the draft named "Half done".
        Assert.True(editor.Game.Click("OpenListRow2"));

        Assert.Equal("Half done", editor.Draft.Name);
        Assert.Null(editor.Editor.OpenList);
    }

    [Fact]
    public void Mouse_PlacesWhereItPoints_DragsTheViewAndZoomsByTheWheel()
    {
        using var editor = new EditorGame();
        var input = editor.Game.Runtime.GetSystem<Engine.Input.InputSystem>();
        // Pixels per unit of the interface, used to turn positions in the map view into pointer
        // positions.
        float perUnit = input.ScreenHeight / EditorMapView.UnitsHigh;
        // Where the view's centre shows: the start, as the editor opens.
        var start = new Vector2(input.ScreenWidth / 2f + EditorMapView.CentreX * perUnit, input.ScreenHeight / 2f);
        var farther = start + new Vector2(3f * perUnit, 0f);
        // The pointer travels with its button up, a frame at each end, so the editor sees it move
        // without taking it for a drag.
        input.SetPointer(start, false);
        editor.Game.Frames(1);
        input.SetPointer(farther, false);
        editor.Game.Frames(1);
        editor.Tap(KeyboardKey.One);

        // The range covers half the view's height, so dividing it by half the units gives metres
        // per unit. The pointer stands 3 units right of the start at X 420, which puts the stage
        // near 420 + 3 × metresPerUnit, snapped to the road.
        float metresPerUnit = EditorSession.StartRange / (EditorMapView.UnitsHigh / 2f);
        // The pointer lands on whole pixels: within a pixel's metres of the road point under it.
        Assert.InRange(Vector2.Distance(RoadSnap.Nearest(new Vector2(420f + 3f * metresPerUnit, 676f)).Point, editor.Draft.Stages[0].Pose.Point), 0f, 0.5f);

        // Presses at the right-hand point, drags back to the start and lets go. The ground follows
        // the pointer 3 units to the left, so the view's centre moves the same distance east.
        input.SetPointer(farther, true);
        editor.Game.Frames(1);
        input.SetPointer(start, true);
        editor.Game.Frames(1);
        input.SetPointer(start, false);
        editor.Game.Frames(1);
        Assert.Equal(420f + 3f * metresPerUnit, editor.Session.View.X, 0.5f);

        // Each wheel step multiplies the range by 0.85, so two steps leave 0.7225 of it and the
        // view shows less ground.
        input.AddWheel(2f);
        editor.Game.Frames(1);
        Assert.Equal(EditorSession.StartRange * 0.85f * 0.85f, editor.Session.Range, 0.01f);
    }
}
