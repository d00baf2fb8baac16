using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.CustomLevels.Editor;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.FrontEnd;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.CustomLevels.Editor;

/// <summary>The level editor, headless, saving into a folder of its own that goes with it.</summary>
internal sealed class EditorGame : IDisposable
{
    public EditorGame()
    {
        Folder = Directory.CreateTempSubdirectory("dd-editor-").FullName;
        Game = new FrontEndGame(SceneIndices.LevelEditor, ProgressStore.InMemory(), runtime => runtime.Services.Set(new DataFolders(Folder, Folder)));
    }

    public string Folder { get; }
    public FrontEndGame Game { get; }
    public LevelEditor Editor => Game.Component<LevelEditor>();
    public EditorSession Session => EditorSession.Of(Game.Runtime);
    public LevelDraft Draft => Editor.Draft;

    InputSystem Input => Game.Runtime.GetSystem<InputSystem>();

    /// <summary>Taps each key for one tick, with <paramref name="modifier"/> held through them.</summary>
    public void TapWith(KeyboardKey modifier, params KeyboardKey[] keys)
    {
        if (modifier != KeyboardKey.Null) Input.SetKey(modifier, true);
        foreach (var key in keys) Game.HoldKey(key, 1);
        if (modifier != KeyboardKey.Null) Input.SetKey(modifier, false);
        Game.Frames(1);
    }

    public void Tap(params KeyboardKey[] keys) => TapWith(KeyboardKey.Null, keys);

    /// <summary>Runs the check (C) until it has settled.</summary>
    public void Check()
    {
        Editor.checkSlice = 2000;
        Tap(KeyboardKey.C);
        Assert.True(Game.Host.RunUntil(() => Editor.CheckProgress == null, 120), "the check never settled");
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
