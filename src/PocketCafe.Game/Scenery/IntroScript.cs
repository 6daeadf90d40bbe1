using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// The intro object of a scene, dealt with the first time the scene loads in a run: it puts the text's
/// material back, makes sure the UI canvas is on, removes its own object and notes on the progress record
/// that the intro has been played. No intro animation is played. Later loads leave it to <see cref="IntroSpawn"/>.
/// </summary>
public sealed class IntroScript : Component
{
    public const string Glossiness = "_Glossiness";

    /// <summary>The intro's text.</summary>
    public SceneObject? text;

    /// <summary>The material of the text.</summary>
    public Material? matText;

    /// <summary>The object with the UI canvas.</summary>
    public SceneObject? canvas;

    // The intro's other parts, given by the scene; the intro uses none of them.
    public SceneObject? plane;
    public SceneObject? light;
    public SceneObject? camera;
    public AudioClip? intro;
    public AudioSource? source;

    /// <summary>The text's world position when the intro began.</summary>
    public Vector3 startPos { get; private set; }

    protected override void OnCreate()
    {
        var ui = canvas?.GetComponent<Canvas>();
        if (ui is not null)
        {
            ui.Enabled = false;
        }

        startPos = text?.Transform.Position ?? Vector3.Zero;
        matText?.SetFloat(Glossiness, 0f);
        if (ui is not null)
        {
            ui.Enabled = true;
        }

        Platform.Destroy(SceneObject);
        if (GameControl.control is { } record)
        {
            record.played = true;
        }
    }
}
