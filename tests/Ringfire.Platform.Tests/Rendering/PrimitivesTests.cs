using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Platform.Tests.Rendering;

public class PrimitivesTests
{
    [Theory]
    [InlineData(PrimitiveKind.Box)]
    [InlineData(PrimitiveKind.Plane)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Capsule)]
    public void Every_triangle_is_wound_with_its_cross_product_along_its_normals(PrimitiveKind kind)
    {
        // The renderer culls by winding, so one triangle wound the other way is a hole in the model.
        var mesh = Primitives.Get(kind);
        var checkedTriangles = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Indices[i];
            var b = mesh.Indices[i + 1];
            var c = mesh.Indices[i + 2];
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (cross.LengthSquared() < 1e-10f) continue;
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{kind} triangle {i / 3} faces inward");
            checkedTriangles++;
        }

        Assert.True(checkedTriangles >= 2);
    }

    [Fact]
    public void A_box_face_reads_its_texture_unmirrored_from_outside()
    {
        // Seen from outside the +x face, with y up, the viewer's right is +z in a left-handed world: u grows along +z.
        var mesh = Primitives.Get(PrimitiveKind.Box);
        var uAtLowZ = float.NaN;
        var uAtHighZ = float.NaN;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            if (mesh.Normals[i] != Vector3.UnitX) continue;
            if (mesh.Vertices[i].Z < 0) uAtLowZ = mesh.Uvs[i].X;
            else uAtHighZ = mesh.Uvs[i].X;
        }

        Assert.True(uAtHighZ > uAtLowZ);
    }
}
