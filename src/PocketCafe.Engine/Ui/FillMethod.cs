namespace PocketCafe.Engine.Ui;

/// <summary>How an image shows only part of itself by its fill fraction.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    Horizontal,

    Vertical,

    /// <summary>A pie slice sweeping round the centre.</summary>
    Radial360,
}
