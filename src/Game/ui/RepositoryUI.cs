using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The container window beside the inventory, laid out for the kind of container open.</summary>
public sealed class RepositoryUI : Component
{
    [NotContent] public TypeRepository typeRepository;
    public Button? takeAllButton;
    public Button? putAllButton;
}
