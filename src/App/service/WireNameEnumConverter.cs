/*
 * Converts an enumeration to and from JSON strings through two tables built once per enumeration
 * type by reflection. Reading looks the text up by name without regard to case; writing uses the
 * reverse table, so a value goes out in its declared casing.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>
/// Reads an enumeration by its wire name: the member name, or its <see cref="JsonStringEnumMemberNameAttribute"/>.
/// Anything else (numbers, combinations, unknown names) fails the read.
/// </summary>
public sealed class WireNameEnumConverter<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    /// <summary>
    /// Names must differ by more than case, since a duplicate key throws while the type is being
    /// initialised.
    /// </summary>
    private static readonly Dictionary<string, TEnum> ByName = typeof(TEnum)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .ToDictionary(WireName, field => (TEnum)field.GetValue(null)!, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Inverting the table needs distinct values: two members sharing one number would throw here.
    /// </summary>
    private static readonly Dictionary<TEnum, string> ByValue = ByName.ToDictionary(pair => pair.Value, pair => pair.Key);

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"Expected a {typeof(TEnum).Name} name, found {reader.TokenType}.");
        }

        string name = reader.GetString()!;
        return ByName.TryGetValue(name, out TEnum value)
            ? value
            : throw new JsonException($"\"{name}\" is not a {typeof(TEnum).Name}.");
    }

    /// <summary>
    /// A value without a member falls back to its ToString text, for instance "99", which Read does
    /// not accept.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WriteStringValue(ByValue.TryGetValue(value, out string? name) ? name : value.ToString());

    private static string WireName(FieldInfo field) =>
        field.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name ?? field.Name;
}
