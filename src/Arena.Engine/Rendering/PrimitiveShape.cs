namespace Arena.Engine.Rendering;

/// <summary>
/// Built-in shapes, each one unit in size around the object's origin (a box of side 1, a sphere of
/// diameter 1, a cylinder and a capsule of diameter 1 and height 2 as upright shapes, a plane of 10×10
/// on the ground, a cone of diameter 1 and height 1 standing on its base); scale the transform to size them.
/// <see cref="Mesh"/> draws the renderer's <see cref="MeshData"/> instead.
/// </summary>
public enum PrimitiveShape
{
    Box, Sphere, Cylinder, Capsule, Plane, Cone, Mesh
}
