namespace Santiye.Tests.Support;

/// <summary>
/// Tests that read a component's process-wide "last created" reference run alone: any other
/// test that builds a scene with such a component replaces the reference while they look.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticInstanceCollection
{
    public const string Name = "static instance";
}
