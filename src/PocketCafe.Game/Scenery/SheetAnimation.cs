using System.Collections;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// Steps a flat mesh through the cells of a texture sheet (a grid of animation frames in one picture) by
/// moving the texture offset of the mesh's material: the top row first, each row from left to right,
/// <see cref="FramesPerSecond"/> cells a second of game time, so it slows with slow time and stands still
/// while the game is stopped. Each animation works on a copy of the renderer's material made when it is
/// created, so every ring has its own cell and colour while the scene's objects share one material.
/// </summary>
public abstract class SheetAnimation : Component
{
    /// <summary>Cells per row of the sheet.</summary>
    public int Columns = 1;

    /// <summary>Rows of the sheet.</summary>
    public int Rows = 11;

    /// <summary>Cells shown per second of game time.</summary>
    public float FramesPerSecond = 22f;

    /// <summary>The renderer of this object, looked up on creation.</summary>
    public MeshRenderer? meshrendered;

    /// <summary>This animation's own copy of the renderer's material, made on creation.</summary>
    [NotCopied]
    protected Material? materialCopy;

    /// <summary>Game seconds of one pass over the sheet.</summary>
    public float RunTimeInSeconds => Columns * Rows / FramesPerSecond;

    /// <summary>Checked before each pass: whether the cells go round once more.</summary>
    protected abstract bool RunsAnotherPass { get; }

    /// <summary>
    /// Finds the renderer, gives it a material of its own and scales the texture to one cell. Without a
    /// renderer, or with a grid that has no cells, one warning names the object and the animation stays still.
    /// </summary>
    protected override void OnCreate()
    {
        meshrendered = GetComponent<MeshRenderer>();
        if (meshrendered is null)
        {
            Platform.Log.Write(LogLevel.Warning, $"{GetType().Name} on \"{Name}\": the object has no mesh renderer to animate");
            return;
        }

        materialCopy = new Material(meshrendered.SharedMaterial);
        meshrendered.SharedMaterial = materialCopy;
        if (!HasCells)
        {
            Platform.Log.Write(LogLevel.Warning, $"{GetType().Name} on \"{Name}\": {Columns} columns, {Rows} rows at {FramesPerSecond} frames a second is no sheet to step through; the texture stays as it is");
            return;
        }

        materialCopy.TextureScale = new Vector2(1f / Columns, 1f / Rows);
    }

    private bool HasCells => Columns >= 1 && Rows >= 1 && FramesPerSecond > 0f;

    /// <summary>The cell sequence: passes over the sheet for as long as <see cref="RunsAnotherPass"/> says.</summary>
    protected IEnumerator Cells()
    {
        var material = materialCopy;
        if (material is null || !HasCells)
        {
            yield break;
        }

        // One wait serves every cell of this run; the numbers are read when it starts.
        var wait = Wait.GameSeconds(1f / FramesPerSecond);
        int columns = Columns;
        int rows = Rows;
        while (RunsAnotherPass)
        {
            for (int i = rows - 1; i >= 0; i--)
            {
                float y = (float)i / rows;
                for (int j = 0; j < columns; j++)
                {
                    material.TextureOffset = new Vector2((float)j / columns, y);
                    yield return wait;
                }
            }
        }
    }
}
