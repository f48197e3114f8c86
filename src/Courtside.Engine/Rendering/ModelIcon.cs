namespace Courtside.Engine.Rendering;

/// <summary>
/// Icon names that ask the host for a picture of a template: an image whose icon is
/// <c>model:Preview/hat</c> shows the template registered under "Preview/hat", rendered once
/// into a texture from a three-quarter view. Hosts without rendering ignore it.
/// </summary>
public static class ModelIcon
{
    public const string Prefix = "model:";

    public static string For(string templatePath) => Prefix + templatePath;

    /// <summary>The template path of a model icon name, or none for other icon names.</summary>
    public static string? TemplatePath(string? iconName) =>
        iconName != null && iconName.StartsWith(Prefix, StringComparison.Ordinal) ? iconName.Substring(Prefix.Length) : null;
}
