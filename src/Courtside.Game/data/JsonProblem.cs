using System.Text.Json;

namespace Courtside.Game.Data;

/// <summary>
/// Turns the JSON reader's messages (which name .NET types and byte positions) into a short
/// description of what is wrong with a table, such as "expected a text" or "is cut short".
/// </summary>
public static class JsonProblem
{
    private const string ConversionStart = "The JSON value could not be converted to ";

    public static string Describe(JsonException error)
    {
        var message = error.Message;
        if (message.StartsWith(ConversionStart, StringComparison.Ordinal))
            return "expected " + KindOf(message[ConversionStart.Length..]);
        string where = error.LineNumber is { } line ? $" (line {line + 1}, column {(error.BytePositionInLine ?? 0) + 1})" : "";
        // A file cut off part-way (a broken download or copy) ends before its brackets are closed.
        if (message.Contains("end of data", StringComparison.OrdinalIgnoreCase) ||
            message.Contains("Expected depth to be zero", StringComparison.Ordinal) ||
            message.Contains("incomplete", StringComparison.OrdinalIgnoreCase))
            return "is cut short" + where;
        if (message.Contains("missing required properties", StringComparison.Ordinal))
            return "lacks a field it needs" + where;
        return "is not valid JSON" + where;
    }

    /// <summary>"System.String. Path: …" → "a text".</summary>
    private static string KindOf(string typeAndRest)
    {
        int end = typeAndRest.IndexOf(". Path", StringComparison.Ordinal);
        var type = end >= 0 ? typeAndRest[..end] : typeAndRest.TrimEnd('.');
        if (type.EndsWith("[]", StringComparison.Ordinal) || type.Contains("List`", StringComparison.Ordinal))
            return "a list";
        if (type.Contains("Dictionary`", StringComparison.Ordinal))
            return "an object of named entries";
        return type switch
        {
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            "System.Int32" or "System.Int64" or "System.Byte" or "System.Int16" or "System.UInt32" => "a whole number",
            "System.Single" or "System.Double" or "System.Decimal" => "a number",
            _ => "an object",
        };
    }
}
