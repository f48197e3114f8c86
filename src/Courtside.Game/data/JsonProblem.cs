using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Courtside.Game.Data;

/// <summary>
/// Turns the JSON reader's messages (which name .NET types and byte positions) into a short
/// description of what is wrong with a table, such as "expected a text" or "is cut short".
/// </summary>
public static class JsonProblem
{
    private const string ConversionStart = "The JSON value could not be converted to ";

    /// <param name="table">The table's type, from which the kind expected at the error's path is found.</param>
    public static string Describe(JsonException error, JsonTypeInfo table)
    {
        var message = error.Message;
        string where = error.LineNumber is { } line ? $" (line {line + 1}, column {(error.BytePositionInLine ?? 0) + 1})" : "";
        if (message.StartsWith(ConversionStart, StringComparison.Ordinal))
        {
            // The reader names the type that holds the field, not the field's own, so the path is followed through the table's type.
            var expected = error.Path == null ? null : TypeAt(table, error.Path);
            return "expected " + KindOf(expected ?? table.Type);
        }
        // A file cut off part-way (a broken download or copy) ends before its brackets are closed.
        if (message.Contains("end of data", StringComparison.OrdinalIgnoreCase) ||
            message.Contains("Expected depth to be zero", StringComparison.Ordinal) ||
            message.Contains("incomplete", StringComparison.OrdinalIgnoreCase))
            return "is cut short" + where;
        if (message.Contains("missing required properties", StringComparison.Ordinal))
            return "lacks a field it needs" + where;
        return "is not valid JSON" + where;
    }

    /// <summary>The type of the value at a reader path such as <c>$.teams[3].logo.icon</c>, or null when the path leaves the type.</summary>
    public static Type? TypeAt(JsonTypeInfo table, string path)
    {
        var info = table;
        int i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            string? name;
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                name = path[(i + 1)..(end < 0 ? path.Length : end)];
                i = end < 0 ? path.Length : end;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0)
                    return null;
                var inside = path[(i + 1)..end];
                name = inside.StartsWith('\'') ? inside.Trim('\'') : null;
                i = end + 1;
            }
            else
            {
                return null;
            }
            Type? next;
            if (info.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary)
                next = info.ElementType;
            else
                next = name == null ? null : Property(info, name)?.PropertyType;
            if (next == null)
                return null;
            info = info.Options.GetTypeInfo(next);
        }
        return info.Type;
    }

    private static JsonPropertyInfo? Property(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase))
                return property;
        return null;
    }

    private static string KindOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return "a text";
        if (type == typeof(bool))
            return "true or false";
        if (type.IsEnum)
            return "one of the names " + string.Join(", ", Enum.GetNames(type));
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint))
            return "a whole number";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return "a number";
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            return "a list";
        return "an object";
    }
}
