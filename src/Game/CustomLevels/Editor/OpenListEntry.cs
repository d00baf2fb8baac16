namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>A line of the editor's Open list: a saved level or draft by its name, or a file that cannot be read with its problem.</summary>
public sealed record OpenListEntry(string Path, string Name, bool IsDraft, string Problem)
{
    public bool Openable => Problem.Length == 0;

    public string FileName => System.IO.Path.GetFileName(Path);

    public string Caption => !Openable ? $"{FileName}: {Problem}" : IsDraft ? $"{Name}  (draft)" : Name;

    public static OpenListEntry Read(string path)
    {
        bool isDraft = System.IO.Path.GetFileName(System.IO.Path.GetDirectoryName(path)) == DraftFiles.DraftsFolder;
        if (DraftReader.Read(path, out string problem) is { } draft) return new OpenListEntry(path, draft.Name, isDraft, "");
        // A parser's message can run over lines; the list has room for one.
        string line = problem.Split('\n', 2)[0].Trim();
        return new OpenListEntry(path, "", isDraft, line.Length == 0 ? "cannot be read" : line);
    }
}
