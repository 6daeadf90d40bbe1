namespace PocketCafe.Game.Content;

/// <summary>A table or a station of a level as its layout sees it: its entry ("tables[0]"), its name, what it is, its place and the floor it covers.</summary>
public readonly record struct LevelThing(string Field, string Name, string What, LevelDataPlacement Placement, Footprint Footprint);
