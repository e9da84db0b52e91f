using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using JsonPropertyNameAttribute = System.Text.Json.Serialization.JsonPropertyNameAttribute;

namespace LabLens.Benchmarks;

/// <summary>Lets the comparison reader use the records' JSON names, including names declared on a base property.</summary>
internal sealed class WireNameContractResolver : DefaultContractResolver
{
    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        JsonProperty property = base.CreateProperty(member, memberSerialization);
        if (member.GetCustomAttribute<JsonPropertyNameAttribute>(inherit: true) is { } name)
        {
            property.PropertyName = name.Name;
        }

        return property;
    }
}
