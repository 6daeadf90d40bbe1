using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Stations;

/// <summary>Something the character walks up to and works at: every station kind, and the tables.</summary>
public interface IStation
{
    /// <summary>The "workPos" child: where the character stands to work here.</summary>
    Transform? WorkPosition { get; }
}
