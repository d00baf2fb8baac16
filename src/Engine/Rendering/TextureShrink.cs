namespace DeadlineDrive.Engine.Rendering;

/// <summary>Scales a texture down to fit a square, each new pixel the average of those it covers, so a picture shown small costs little memory.</summary>
public static class TextureShrink
{
    /// <summary>The texture itself when it already fits.</summary>
    public static Texture2DRef ToFit(Texture2DRef source, int maxSide)
    {
        if (source.Width <= maxSide && source.Height <= maxSide) return source;
        double scale = (double)maxSide / Math.Max(source.Width, source.Height);
        int width = Math.Max(1, (int)(source.Width * scale)), height = Math.Max(1, (int)(source.Height * scale));
        var pixels = source.Pixels ?? source.GetPixels();
        var shrunk = new byte[width * height * 4];
        Span<int> sum = stackalloc int[4];
        for (int y = 0; y < height; y++)
        {
            int top = y * source.Height / height, bottom = Math.Max(top + 1, (y + 1) * source.Height / height);
            for (int x = 0; x < width; x++)
            {
                int left = x * source.Width / width, right = Math.Max(left + 1, (x + 1) * source.Width / width);
                sum.Clear();
                for (int sy = top; sy < bottom; sy++)
                for (int sx = left; sx < right; sx++)
                {
                    int at = (sy * source.Width + sx) * 4;
                    for (int c = 0; c < 4; c++) sum[c] += pixels[at + c];
                }
                int count = (bottom - top) * (right - left), to = (y * width + x) * 4;
                for (int c = 0; c < 4; c++) shrunk[to + c] = (byte)(sum[c] / count);
            }
        }
        return Texture2DRef.FromPixels(width, height, shrunk);
    }
}
