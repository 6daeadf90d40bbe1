/*
 * Play, Adjust and Stop steer a source's numbered voice; OneShot uses none.
 */
namespace PocketCafe.Engine.Audio;

public enum AudioRequestKind
{
    Play,
    Adjust,
    Stop,
    OneShot,
}
