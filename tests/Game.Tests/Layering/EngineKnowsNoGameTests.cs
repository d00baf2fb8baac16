/*
 * Guards the layering by reading the built engine and demo assemblies through reflection. Each
 * theory runs once per assembly in EngineSide and looks for something of the game: a reference, a
 * type name, a constant, or a string inside a method body. StringLiterals supplies the last of
 * these by scanning IL bytes, and a test of its own shows that the scan finds a known string. The
 * lists of forbidden names come mostly from the game assembly, so new components and actions are
 * covered without a change here.
 */
using System.Reflection;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.EngineDemos;
using DeadlineDrive.Game.Controls;

namespace DeadlineDrive.Game.Tests.Layering;

/// <summary>The engine and its demos name nothing of the game: no type, tag or input action of it.</summary>
public sealed class EngineKnowsNoGameTests
{
    /// <summary>
    /// The theories pass these keys instead of the assemblies, which gives each case a readable
    /// name. An assembly added here is picked up by every theory through EngineSideNames.
    /// </summary>
    static readonly Dictionary<string, Assembly> EngineSide = new()
    {
        ["engine"] = typeof(Runtime).Assembly,
        ["demos"] = typeof(DemoSceneRegistry).Assembly,
    };
    static readonly Assembly GameAssembly = typeof(GameSetup).Assembly;

    public static TheoryData<string> EngineSideNames => new(EngineSide.Keys);

    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a find is reported under the type that declares
    /// it and not again under each subclass.
    /// </summary>
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Tags and object names the game's components look for.</summary>
    static readonly string[] GameTags = ["hurdle", "Player", "TrafficCar", "Enemy", "Hero", "HeroPos", "Track"];

    /// <summary>
    /// Reads the values of the public string constants, not their field names, as it is the value
    /// that would turn up in engine code.
    /// </summary>
    static IEnumerable<string> GameActionNames() =>
        typeof(GameActions).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>The game's own types, compiler-made ones aside.</summary>
    static IEnumerable<Type> GameTypes() => GameAssembly.GetTypes().Where(t => !t.Name.StartsWith('<') && !t.Name.StartsWith("__", StringComparison.Ordinal));

    /// <summary>
    /// Holds every game type's simple name, without its namespace, so an engine type clashes even
    /// when its full name differs.
    /// </summary>
    static HashSet<string> GameTypeNames() => GameTypes().Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>The game's components: scene code and messages name these.</summary>
    static IEnumerable<string> GameComponentNames() => GameTypes().Where(t => t.IsSubclassOf(typeof(Component))).Select(t => t.Name);

    [Theory]
    [MemberData(nameof(EngineSideNames))]
    public void EngineSide_ReferencesNeitherTheGameNorTheLauncher(string assembly)
    {
        var forbidden = new[] { GameAssembly.GetName().Name, typeof(DeadlineDrive.Settings.AppSettings).Assembly.GetName().Name };

        var references = EngineSide[assembly].GetReferencedAssemblies().Select(name => name.Name);

        Assert.Empty(references.Intersect(forbidden));
    }

    [Theory]
    [MemberData(nameof(EngineSideNames))]
    public void EngineTypes_TakeNoNameOfTheGamesTypes(string assembly)
    {
        var gameTypes = GameTypeNames();
        // Reserved by hand, so this name is refused whether or not the game assembly has a type
        // called that.
        gameTypes.Add("GameAction");

        // Names starting with two underscores are skipped on this side too. Those starting with an
        // angle bracket need no filter, since GameTypes leaves them out of the set.
        var clashes = EngineSide[assembly].GetTypes().Select(t => t.Name).Where(name => !name.StartsWith("__", StringComparison.Ordinal) && gameTypes.Contains(name)).ToList();

        Assert.Empty(clashes);
    }

    [Theory]
    [MemberData(nameof(EngineSideNames))]
    public void EngineStringsAndConstants_NameNoGameTagActionOrType(string assembly)
    {
        var forbidden = new HashSet<string>(GameTags.Concat(GameActionNames()).Concat(GameComponentNames()), StringComparer.Ordinal);
        // Shows that the set was really filled: if the reflection came back empty, there would be
        // little left to find and the test would pass for nothing.
        Assert.Contains("Gas", forbidden);

        var found = new List<string>();
        foreach (var type in EngineSide[assembly].GetTypes())
        {
            // Constants need a pass of their own, because declaring one loads no string in any
            // method body. Here the whole string must match: "hurdle" is caught, "hurdles" is not.
            foreach (var field in type.GetFields(Everything))
                if (field.IsLiteral && field.GetRawConstantValue() is string constant && forbidden.Contains(constant))
                    found.Add($"{type.Name}.{field.Name} = \"{constant}\"");
            // Static constructors are included through the flags, so strings in static field
            // initialisers are scanned as well.
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                foreach (var literal in StringLiterals(method))
                    if (forbidden.Contains(literal)) found.Add($"{type.Name}.{method.Name}: \"{literal}\"");
        }

        Assert.Empty(found);
    }

    /// <summary>The game's name in any spelling, and its files' extensions, anywhere inside a string.</summary>
    static readonly string[] GameNameParts = ["deadline drive", "deadlinedrive", "deadline-drive", ".ddrec", ".ddghost", ".ddlevel"];

    [Theory]
    [MemberData(nameof(EngineSideNames))]
    public void EngineStrings_HoldNoPartOfTheGamesNameOrFiles(string assembly)
    {
        var found = new List<string>();
        foreach (var type in EngineSide[assembly].GetTypes())
        {
            foreach (var field in type.GetFields(Everything))
                if (field.IsLiteral && field.GetRawConstantValue() is string constant && NamesTheGame(constant))
                    found.Add($"{type.Name}.{field.Name} = \"{constant}\"");
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                foreach (var literal in StringLiterals(method))
                    if (NamesTheGame(literal)) found.Add($"{type.Name}.{method.Name}: \"{literal}\"");
        }

        Assert.Empty(found);
    }

    /// <summary>
    /// Matches part of a string in any case, unlike the exact test for tags: "DeadlineDrive.Engine"
    /// counts as naming the game, because it contains "deadlinedrive".
    /// </summary>
    static bool NamesTheGame(string text) => GameNameParts.Any(part => text.Contains(part, StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void StringLiteralScan_FindsTheLiteralsOfAMethod()
    {
        // Without this check, a scan that finds nothing would let the string theories pass on any
        // assembly.
        var method = typeof(EngineKnowsNoGameTests).GetMethod(nameof(Sample), BindingFlags.NonPublic | BindingFlags.Static)!;

        Assert.Contains("hurdle-sample", StringLiterals(method));
    }

    /// <summary>
    /// Called by no one and found by name through reflection; its body must keep loading this
    /// literal.
    /// </summary>
    static string Sample() => "hurdle-sample";

    /// <summary>The strings a method loads (ldstr, 0x72, with a user-string token).</summary>
    static IEnumerable<string> StringLiterals(MethodBase method)
    {
        byte[]? il;
        // Abstract and external methods have no body, which gives null. A body that cannot be read
        // is treated the same way, so one such method does not stop the scan of a whole assembly.
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception error) when (error is InvalidOperationException or BadImageFormatException) { il = null; }
        if (il == null) yield break;
        // Moves on one byte at a time without decoding instructions, so it needs no table of their
        // lengths. The bound leaves room for the opcode and its four-byte token.
        for (int i = 0; i + 4 < il.Length; i++)
        {
            // The token is stored low byte first, so its kind, 0x70 for a user string, is the last
            // of the five bytes: 72 01 00 00 70 is token 0x70000001. Checking both ends drops most
            // chance matches inside other operands.
            if (il[i] != 0x72 || il[i + 4] != 0x70) continue;
            int token = BitConverter.ToInt32(il, i + 1);
            string? literal;
            // Bytes that only look like a string load can give a token that does not exist, and
            // these are skipped. The result is kept in a local because C# does not allow yield
            // return inside a try with a catch.
            try { literal = method.Module.ResolveString(token); }
            catch (ArgumentException) { literal = null; }
            if (literal != null) yield return literal;
        }
    }
}
