namespace DeadlineDrive.Engine.Ui;

/// <summary>Splits a label's text into the lines it is drawn as: at each '\n', and between words past the width.</summary>
public static class UiTextLayout
{
    public static List<(string Text, float Width)> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<(string, float)>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = paragraph.TrimEnd('\r');
            float width = measure(line);
            if (width <= maxWidth || !line.Contains(' '))
            {
                lines.Add((line, width));
                continue;
            }
            Wrap(line, maxWidth, measure, lines);
        }
        return lines;
    }

    /// <summary>Greedy: as many words as fit on each line; a single word wider than the line stands alone.</summary>
    static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<(string, float)> lines)
    {
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string current = "";
        float currentWidth = 0;
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            float candidateWidth = measure(candidate);
            if (candidateWidth <= maxWidth || current.Length == 0)
            {
                current = candidate;
                currentWidth = candidateWidth;
                continue;
            }
            lines.Add((current, currentWidth));
            current = word;
            currentWidth = measure(word);
        }
        if (current.Length > 0) lines.Add((current, currentWidth));
    }
}
