namespace Runestroke.App.Tests.Running;

/// <summary>The autoplay tests' collection: run when no other test of this assembly runs.</summary>
[CollectionDefinition(AutoplayTests.Alone, DisableParallelization = true)]
public sealed class AutoplayCollection;
