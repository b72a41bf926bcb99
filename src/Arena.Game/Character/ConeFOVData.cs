namespace Arena.Game.Character;

/// <summary>Role data of a cone weapon: the opening angle, the reach at scale 1 and the drawn rays.</summary>
public sealed class ConeFOVData : RoleData
{
    private float fov = 75;
    private float viewDistance = 7;
    private int rayCount = 50;

    public ConeFOVData() { }

    public ConeFOVData(float fov, float viewDistance, int rayCount)
    {
        this.fov = fov;
        this.viewDistance = viewDistance;
        this.rayCount = rayCount;
    }

    public float Fov { get => fov; init => fov = value; }
    public float ViewDistance { get => viewDistance; init => viewDistance = value; }
    public int RayCount { get => rayCount; init => rayCount = value; }
}
