namespace PocketCafe.Engine.Core;

/// <summary>What a copy does with one field beyond the shallow clone, which already holds the original's value.</summary>
internal enum FieldCopy
{
    /// <summary>Keeps the clone's value: plain values, immutable objects and shared references.</summary>
    Keep,

    /// <summary>[NotCopied], and a new component starts with nothing or a plain value there: takes that value.</summary>
    Reset,

    /// <summary>[NotCopied], and a new component starts with an object of its own there: takes one from a component made for the copy.</summary>
    StartFresh,

    /// <summary>A scene object, transform or component: the copy's counterpart when it is in the copied tree.</summary>
    Remap,

    /// <summary>An array of kept values, copied so copies do not share it.</summary>
    CopyArray,

    /// <summary>An array of scene objects, transforms or components, copied with each element remapped.</summary>
    RemapArray,

    /// <summary>A list of kept values, copied so copies do not share it.</summary>
    CopyList,

    /// <summary>A list of scene objects, transforms or components, copied with each element remapped.</summary>
    RemapList,
}
