using System.Collections;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Play.Appearance;

namespace Tolk.Game.Play.Discs;

public sealed partial class DiscData
{
    /// <summary>
    /// Puts a disc's stamp into a disc model or card. A generic stamp (variant 1 and up, the first for a number
    /// past the last) and the first generic stamp for variant 0 are set at once; a web stamp (variant below 0)
    /// waits for the stamp loader, which sets it when it arrives or gives up after its wait and leaves it as it was.
    /// </summary>
    public IEnumerator GetStamp(int variant, IStampTarget target)
    {
        if (variant >= 0)
        {
            if (genericStampObj.Length > 0)
                target.stampGraphic = StampArt.Named(GenericStamp(Math.Max(variant, 1)).stamp);
            yield break;
        }
        if (StampLoader.Instance is { } loader && StampLoader.IsSet)
            yield return loader.GetWebStamp(-variant, target);
    }
}
