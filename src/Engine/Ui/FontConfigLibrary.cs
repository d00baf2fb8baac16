/*
 * Loads the native fontconfig library for a single query, calls its C functions through unmanaged
 * function pointers, and unloads it again. Match parses the pattern, applies the configured and
 * default substitutions, takes the best match and reads its file path. Nested finally blocks
 * release the native objects first and the library last, on success and on early returns alike.
 * SystemFont tries its next pattern or the font folders when the result is null.
 */
using System.Runtime.InteropServices;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// Asks fontconfig's own library which file a font pattern resolves to, as fc-match would, without
/// running a program found on PATH (a start with an empty PATH, or a planted fc-match, must not decide
/// the font). Null when the library is absent or finds nothing.
/// </summary>
internal static unsafe class FontConfigLibrary
{
    const int MatchPattern = 0;
    const int ResultMatch = 0;

    public static string? Match(string pattern)
    {
        if (!NativeLibrary.TryLoad("libfontconfig.so.1", typeof(FontConfigLibrary).Assembly, null, out var library)
            && !NativeLibrary.TryLoad("libfontconfig.so", out library)) return null;
        try
        {
            // Every export is resolved before the first native call, so a missing one returns null
            // with only the library handle to release.
            if (!TryGet(library, "FcInitLoadConfigAndFonts", out var init) || !TryGet(library, "FcNameParse", out var parse)
                || !TryGet(library, "FcConfigSubstitute", out var substitute) || !TryGet(library, "FcDefaultSubstitute", out var defaults)
                || !TryGet(library, "FcFontMatch", out var match) || !TryGet(library, "FcPatternGetString", out var getString)
                || !TryGet(library, "FcPatternDestroy", out var destroyPattern) || !TryGet(library, "FcConfigDestroy", out var destroyConfig))
                return null;
            var config = ((delegate* unmanaged<nint>)init)();
            if (config == 0) return null;
            // Zero means not created yet; the finally block destroys only the patterns that exist,
            // for example neither when parsing fails.
            nint query = 0, found = 0;
            byte* name = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);
            byte* fileKey = (byte*)Marshal.StringToCoTaskMemUTF8("file");
            try
            {
                query = ((delegate* unmanaged<byte*, nint>)parse)(name);
                if (query == 0) return null;
                ((delegate* unmanaged<nint, nint, int, int>)substitute)(config, query, MatchPattern);
                ((delegate* unmanaged<nint, void>)defaults)(query);
                int result;
                found = ((delegate* unmanaged<nint, nint, int*, nint>)match)(config, query, &result);
                if (found == 0) return null;
                byte* file;
                // Index 0 asks for the first file value; on any other result the pointer is not
                // read.
                if (((delegate* unmanaged<nint, byte*, int, byte**, int>)getString)(found, fileKey, 0, &file) != ResultMatch) return null;
                // The path is copied into a managed string here, before the finally block destroys
                // the pattern that owns its bytes.
                return Marshal.PtrToStringUTF8((nint)file);
            }
            finally
            {
                if (found != 0) ((delegate* unmanaged<nint, void>)destroyPattern)(found);
                if (query != 0) ((delegate* unmanaged<nint, void>)destroyPattern)(query);
                ((delegate* unmanaged<nint, void>)destroyConfig)(config);
                Marshal.FreeCoTaskMem((nint)name);
                Marshal.FreeCoTaskMem((nint)fileKey);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    static bool TryGet(nint library, string name, out nint function) => NativeLibrary.TryGetExport(library, name, out function);
}
