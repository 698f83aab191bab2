using System.Collections;

namespace Tolk.Game.Play.Discs;

/// <summary>Something that shows a disc's stamp: a disc in the world or a disc card.</summary>
public interface IStampTarget
{
    /// <summary>Picture name of the stamp shown.</summary>
    string? stampGraphic { get; set; }
}

/// <summary>Fetches stamps kept in cloud storage.</summary>
public interface IWebStamps
{
    /// <summary>Sets the target's stamp when the web stamp arrives; gives up after 10 s and leaves it as it was.</summary>
    IEnumerator GetWebStamp(int stampId, IStampTarget target);
}
