namespace DigDrop.Platform.Tests.UI;

/// <summary>The kit keeps its canvases, event system, sprites and mixer in statics, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PresentationCollection
{
    public const string Name = "Presentation kit";
}
