using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Common.Scripts.Utils;

/// <summary>
/// Contract adjustments of the answer reader: JSON names declared on a base property apply to its
/// overrides, and a member whose value is null is skipped so the property keeps its constructor value.
/// </summary>
internal static class JsonContractRules
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        UseInheritedNames(typeInfo.Properties);
        for (int i = 0; i < typeInfo.Properties.Count; i++)
        {
            JsonPropertyInfo property = typeInfo.Properties[i];
            if (property.Set is not { } set)
            {
                continue;
            }

            if (property.PropertyType.IsValueType && Nullable.GetUnderlyingType(property.PropertyType) is null)
            {
                property = AsNullable(typeInfo, property);
                typeInfo.Properties[i] = property;
            }

            property.Set = (target, value) =>
            {
                if (value is not null)
                {
                    set(target, value);
                }
            };
        }
    }

    // The resolver lists an override under its own CLR name beside the base declaration under the base's
    // JSON name; the base entry reaches the override through virtual dispatch, so the override entry goes.
    private static void UseInheritedNames(IList<JsonPropertyInfo> properties)
    {
        for (int i = properties.Count - 1; i >= 0; i--)
        {
            JsonPropertyInfo property = properties[i];
            if (property.AttributeProvider is not PropertyInfo info
                || info.GetCustomAttribute<JsonPropertyNameAttribute>(inherit: false) is not null
                || info.GetCustomAttribute<JsonPropertyNameAttribute>(inherit: true) is not { } inherited)
            {
                continue;
            }

            if (properties.Any(other => other != property && other.Name == inherited.Name))
            {
                properties.RemoveAt(i);
            }
            else
            {
                property.Name = inherited.Name;
            }
        }
    }

    // A value-type member is read as its nullable form, so a JSON null arrives as null and can be skipped.
    private static JsonPropertyInfo AsNullable(JsonTypeInfo owner, JsonPropertyInfo original)
    {
        Type valueType = original.PropertyType;
        JsonConverter inner = original.CustomConverter ?? owner.Options.GetConverter(valueType);
        if (inner is JsonConverterFactory factory)
        {
            inner = factory.CreateConverter(valueType, owner.Options)
                ?? throw new InvalidOperationException($"No converter for {valueType}.");
        }

        Type converterType = typeof(NullableValueConverter<>).MakeGenericType(valueType);
        JsonPropertyInfo nullable = owner.CreateJsonPropertyInfo(typeof(Nullable<>).MakeGenericType(valueType), original.Name);
        nullable.CustomConverter = (JsonConverter)Activator.CreateInstance(converterType, inner)!;
        nullable.AttributeProvider = original.AttributeProvider;
        nullable.Get = original.Get;
        nullable.Set = original.Set;
        nullable.Order = original.Order;
        nullable.IsRequired = original.IsRequired;
        return nullable;
    }
}
