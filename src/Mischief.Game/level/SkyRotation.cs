using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Turns the sky slowly; the angle follows the time since start, so reloads do not jump it.</summary>
public sealed class SkyRotation : Behaviour
{
    float rotationSpeed = 0.5f;

    public float RotationSpeed { get => rotationSpeed; set => rotationSpeed = value; }

    protected override void Update() => World.RenderSettings.skybox?.SetFloat("_Rotation", Time.time * rotationSpeed);
}
