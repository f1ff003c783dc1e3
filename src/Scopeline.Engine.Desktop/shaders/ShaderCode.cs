namespace Scopeline.Engine.Desktop;

/// <summary>The GLSL sources shipped inside this assembly.</summary>
internal static class ShaderCode
{
    public static string Read(string fileName)
    {
        var name = "Scopeline.Desktop.shaders." + fileName;
        using var stream = typeof(ShaderCode).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"shader source {name} is missing from the assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
