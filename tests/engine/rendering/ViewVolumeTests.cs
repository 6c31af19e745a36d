/*
 * Checks when ViewVolume, built from a camera's world-to-clip matrix, rules a mesh out of the
 * picture, for a ball under one matrix and for a tube under two.
 */
using System.Numerics;
using Velloran.Engine.Rendering;

namespace Velloran.Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    /// <summary>
    /// The picture reaches about 1.05 to each side. At -1.2 the ball spans -1.7 to -0.7 and still
    /// shows; at -2 its nearest point is -1.5, which is outside.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Places => new()
    {
        { "before the camera", new(0, 0, 0), true },
        { "half out of the picture's left side", new(-1.2f, 0, 0), true },
        { "wholly past the left side", new(-2, 0, 0), false },
        { "wholly above the top", new(0, 2, 0), false },
        { "behind the camera", new(0, 0, 6), false },
    };

    /// <summary>A ball of radius 0.5 seen from four units away, where the picture is about 2.1 units wide and high.</summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void A_mesh_is_left_out_only_when_it_lies_wholly_beyond_one_side(string where, Vector3 centre, bool shows)
    {
        using var host = new HeadlessHost();
        var camera = host.Add(new Node("Camera")).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera());
        var ball = new MeshBuilder().Ball(default, 0.5f).Build();

        Assert.True(shows == new ViewVolume(camera.WorldToClip).MayShow(ball, [Matrix4x4.CreateTranslation(centre)]), where);
    }

    [Fact]
    public void A_mesh_that_two_bones_carry_shows_while_its_bones_lie_beyond_different_sides()
    {
        using var host = new HeadlessHost();
        var camera = host.Add(new Node("Camera")).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera());
        var rope = new MeshBuilder().Skin(point => point.X < 0 ? 0 : 1).Tube(8, (-0.5f, 0, 0, 0.05f), (0.5f, 0, 0, 0.05f)).Build();
        var volume = new ViewVolume(camera.WorldToClip);

        // The halves stand left and right of the picture, but the triangles joining them cross it.
        Assert.True(volume.MayShow(rope, [Matrix4x4.CreateTranslation(-2, 0, 0), Matrix4x4.CreateTranslation(2, 0, 0)]));
        // Here the whole rope lies between -3.5 and -1.5, past the left side alone.
        Assert.False(volume.MayShow(rope, [Matrix4x4.CreateTranslation(-3, 0, 0), Matrix4x4.CreateTranslation(-2, 0, 0)]));
    }
}
