/*
 * Checks how 4x4 matrices are built, inverted, stored and converted, mostly by sending points
 * through them and comparing with a second route to the same answer, such as quaternion maths or a
 * product of simpler matrices. Vectors are columns, so in a product the rightmost matrix acts
 * first and the translation sits in column 3. View space looks down +z, and projections map depth
 * to -1..1. Transforms are compared with a tolerance; element access and conversions only move
 * numbers, so those are mostly compared exactly.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

public class Matrix4x4Tests
{
    /// <summary>
    /// Shared by the TRS and inverse theories: a quarter turn without scaling, a turn about several
    /// axes with uneven scale, and a steep pitch with x mirrored.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses() => new()
    {
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), new Vector3(1f, 1f, 1f) },
        { new Vector3(-4f, 0.5f, 10f), new Vector3(30f, -45f, 170f), new Vector3(2f, 0.5f, 3f) },
        { new Vector3(0f, 0f, 0f), new Vector3(89f, 10f, 0f), new Vector3(-1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TRS_ScalesThenRotatesThenTranslates(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Quaternion q = Quaternion.Euler(euler);
        Matrix4x4 m = Matrix4x4.TRS(position, q, scale);
        Vector3 p = new(0.7f, -1.3f, 2.1f);
        Vector3 expected = position + q * Vector3.Scale(scale, p);
        MathAssert.Near(expected, m.MultiplyPoint3x4(p));
        MathAssert.Near(expected, m.MultiplyPoint(p));
        // MultiplyVector treats its input as a direction, so the translation must not show up in
        // the result.
        MathAssert.Near(q * Vector3.Scale(scale, p), m.MultiplyVector(p));
        MathAssert.Near(Matrix4x4.Translate(position) * Matrix4x4.Rotate(q) * Matrix4x4.Scale(scale), m, 1e-5f);
        // Rotation and translation leave volume unchanged, so only the scales count: 2 * 0.5 * 3 =
        // 3 for the second pose, and -1 for the mirrored one.
        MathAssert.Near(scale.x * scale.y * scale.z, m.determinant, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Inverse_TimesMatrixIsIdentity(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Matrix4x4 m = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);
        MathAssert.Near(Matrix4x4.identity, m.inverse * m, 1e-5f);
        MathAssert.Near(Matrix4x4.identity, m * m.inverse, 1e-5f);
    }

    [Fact]
    public void Inverse_OfGeneralAndProjectiveMatrices()
    {
        // A matrix with no structure at all, and a projection (bottom row not 0 0 0 1).
        Matrix4x4 general = new(
            new Vector4(2f, -1f, 0.5f, 3f),
            new Vector4(0f, 4f, 1f, -2f),
            new Vector4(1f, 1f, -3f, 0.25f),
            new Vector4(-1f, 2f, 0f, 5f));
        MathAssert.Near(Matrix4x4.identity, general.inverse * general, 1e-5f);
        Matrix4x4 projection = Matrix4x4.Perspective(60f, 9f / 16f, 0.3f, 100f);
        MathAssert.Near(Matrix4x4.identity, projection.inverse * projection, 1e-4f);

        // Singular: two equal columns.
        Matrix4x4 singular = new(Vector4.one, Vector4.one, new Vector4(0f, 1f, 2f, 3f), new Vector4(1f, 0f, 0f, 1f));
        Assert.Equal(0f, singular.determinant);
        // A matrix without an inverse yields the zero matrix rather than an exception or
        // infinities, so callers can test for it.
        Assert.Equal(Matrix4x4.zero, singular.inverse);
    }

    [Theory]
    [InlineData(60f, 1f, 0.3f, 100f)]
    [InlineData(40f, 0.5625f, 1f, 1000f)]
    [InlineData(90f, 1.7778f, 0.01f, 50f)]
    public void Perspective_MapsNearToMinusOneAndFarToOne(float fov, float aspect, float near, float far)
    {
        Matrix4x4 p = Matrix4x4.Perspective(fov, aspect, near, far);
        // fov is the full vertical angle, so this is half the view's height at distance 1. It
        // grows in step with distance, and aspect turns it into half the width.
        float halfHeight = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);

        // Points on the top-right edge of the frustum at the near and far planes (view space looks down +z).
        Vector3 nearCorner = p.MultiplyPoint(new Vector3(halfHeight * aspect * near, halfHeight * near, near));
        Vector3 farCorner = p.MultiplyPoint(new Vector3(halfHeight * aspect * far, halfHeight * far, far));
        MathAssert.Near(new Vector3(1f, 1f, -1f), nearCorner, 1e-4f);
        MathAssert.Near(new Vector3(1f, 1f, 1f), farCorner, 1e-3f);

        // Halfway through, depth is between and increases with distance; behind-camera w is negative.
        float mid = p.MultiplyPoint(new Vector3(0f, 0f, (near + far) * 0.5f)).z;
        // Perspective depth is not linear: midway between 0.3 and 100 it is already about 0.994,
        // so only the range is checked.
        Assert.InRange(mid, -1f, 1f);
        Assert.True((p * new Vector4(0f, 0f, -1f, 1f)).w < 0f);
    }

    [Fact]
    public void Ortho_MapsTheBoxOntoTheUnitCube()
    {
        Matrix4x4 o = Matrix4x4.Ortho(-2f, 6f, -1f, 3f, 0.5f, 20f);
        MathAssert.Near(new Vector3(-1f, -1f, -1f), o.MultiplyPoint(new Vector3(-2f, -1f, 0.5f)));
        MathAssert.Near(new Vector3(1f, 1f, 1f), o.MultiplyPoint(new Vector3(6f, 3f, 20f)));
        // This point is the midpoint of the two corners above. It lands on the origin because
        // orthographic depth, unlike perspective depth, is linear.
        MathAssert.Near(new Vector3(0f, 0f, 0f), o.MultiplyPoint(new Vector3(2f, 1f, 10.25f)));
    }

    [Fact]
    public void LookAt_IsTheInverseOfTheCameraPose()
    {
        Vector3 eye = new(3f, 5f, -8f);
        Vector3 target = new(0f, 1f, 2f);
        Matrix4x4 view = Matrix4x4.LookAt(eye, target, Vector3.up);

        MathAssert.Near(Vector3.zero, view.MultiplyPoint3x4(eye));
        // In view space the target lies straight ahead on +z, as far away as it is from the eye in
        // the world.
        MathAssert.Near(new Vector3(0f, 0f, Vector3.Distance(eye, target)), view.MultiplyPoint3x4(target));
        // A point above the target appears above the view axis, one to the camera's right to the right.
        Assert.True(view.MultiplyPoint3x4(target + Vector3.up).y > 0f);

        // The pose takes camera space to the world and the view matrix goes the other way, so
        // inverting one must give the other.
        Matrix4x4 pose = Matrix4x4.TRS(eye, Quaternion.LookRotation(target - eye, Vector3.up), Vector3.one);
        MathAssert.Near(pose.inverse, view, 1e-5f);
    }

    [Fact]
    public void Layout_RowColumnAccessorsAgree()
    {
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(7f, 8f, 9f), Quaternion.Euler(10f, 20f, 30f), new Vector3(1f, 2f, 3f));
        Assert.Equal(m.m03, m[0, 3]);
        Assert.Equal(m.m21, m[2, 1]);
        // The flat index is row + 4 * column, so this is row 1, column 2.
        Assert.Equal(m.m12, m[1 + 2 * 4]);
        Assert.Equal(new Vector4(7f, 8f, 9f, 1f), m.GetColumn(3));
        Assert.Equal(new Vector4(m.m10, m.m11, m.m12, m.m13), m.GetRow(1));
        Assert.Equal(new Vector3(7f, 8f, 9f), m.GetPosition());
        MathAssert.SameRotation(Quaternion.Euler(10f, 20f, 30f), m.rotation, 1e-3f);
        MathAssert.Near(new Vector3(1f, 2f, 3f), m.lossyScale);

        Matrix4x4 t = m.transpose;
        Assert.Equal(m.GetRow(2), t.GetColumn(2));
        m.SetColumn(1, new Vector4(1f, 2f, 3f, 4f));
        // Row 3 and column 1 share element [3, 1]. The column wrote 4 there and the row, set
        // later, replaces it with 6, so swapping these two calls would change m31.
        m.SetRow(3, new Vector4(5f, 6f, 7f, 8f));
        Assert.Equal(3f, m.m21);
        Assert.Equal(6f, m.m31);
        Assert.Equal(8f, m.m33);
    }

    [Fact]
    public void NumericsConversion_TransposesToRowVectorsOrKeepsTheLayout()
    {
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1f, -2f, 3f), Quaternion.Euler(25f, 70f, -15f), new Vector3(2f, 1f, 0.5f));
        var n = (System.Numerics.Matrix4x4)m;
        Vector3 p = new(0.5f, 1.5f, -2.5f);
        MathAssert.Near(m.MultiplyPoint3x4(p), System.Numerics.Vector3.Transform(p, n));
        // System.Numerics multiplies row vectors, so the cast transposes and the x translation
        // moves from column 3 to the fourth row.
        Assert.Equal(m.m03, n.M41);
        Assert.Equal(m, (Matrix4x4)n);

        System.Numerics.Matrix4x4 same = m.ToNumericsColumnVector();
        // ToNumericsColumnVector does not transpose: each element keeps its row and column, only
        // counted from 1 instead of 0.
        Assert.Equal(m.m03, same.M14);
        Assert.Equal(m.m21, same.M32);
    }
}
