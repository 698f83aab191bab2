namespace Tolk.Game.Foundation.Dialogs;

/// <summary>A dialog part that shows a reward item of some kind, such as a season-track reward.</summary>
public interface IRewardPreview<in TItem>
{
    void SetupRewardBox(TItem? item);
}
