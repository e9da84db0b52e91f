/*
 * Shares one ServiceFixture among the test classes naming this collection.
 */
namespace LabService.Tests;

[CollectionDefinition(Name)]
public sealed class ServiceCollection : ICollectionFixture<ServiceFixture>
{
    public const string Name = "service";
}
