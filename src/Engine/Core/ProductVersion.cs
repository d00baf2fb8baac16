using System.Reflection;

namespace DeadlineDrive.Engine.Core;

/// <summary>The build's version, as the project files set it (one place, for every assembly of the build).</summary>
public static class ProductVersion
{
    public static string Current { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
