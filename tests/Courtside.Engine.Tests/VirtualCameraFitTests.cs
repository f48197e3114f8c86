/*
 * Compares VirtualCamera.FittedOffset with a direct CameraFit.Offset call on the same inputs, once
 * before and once after a single input is altered. Make builds the camera, and Fresh reads the
 * camera's properties when it is called, so it follows the alteration. The first fit has to be
 * asked for before the switch, or there would be no earlier result that could go stale.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests;

/// <summary>A virtual camera keeps its last fit only while nothing it was fitted from has changed.</summary>
public class VirtualCameraFitTests
{
    private static readonly Vector3 Offset = new(0, 8, -10);

    private static Vector3[] Box() =>
    [
        new(-6, 0, -4), new(6, 0, -4), new(-6, 0, 5), new(6, 0, 5), new(-3, 3, 0),
    ];

    private static VirtualCamera Make(Vector3[] subject)
    {
        var world = new World();
        VirtualCamera view;
        using (world.Construct())
            view = new SceneObject(world, "View").AddComponent(new VirtualCamera { FollowOffset = Offset, Subject = subject, Focus = Vector3.Zero });
        view.Transform.Rotation = MathEx.LookRotation(-Offset);
        return view;
    }

    /// <summary>
    /// The follow offset is split into a unit direction and a length, so it must not be zero here.
    /// </summary>
    private static Vector3 Fresh(VirtualCamera view, float aspect) =>
        CameraFit.Offset(view.Transform.Rotation, view.FollowOffset / view.FollowOffset.Length(), view.FieldOfView, aspect,
            view.Subject!, view.FollowOffset.Length(), view.SubjectAlign, view.Viewport);

    public enum Change { None, SubjectInPlace, NewSubject, Aspect, Rotation, Offset, FieldOfView, Align, Viewport }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.SubjectInPlace)]
    [InlineData(Change.NewSubject)]
    [InlineData(Change.Aspect)]
    [InlineData(Change.Rotation)]
    [InlineData(Change.Offset)]
    [InlineData(Change.FieldOfView)]
    [InlineData(Change.Align)]
    [InlineData(Change.Viewport)]
    public void A_second_fit_equals_a_fresh_fit_after_any_change(Change change)
    {
        var subject = Box();
        var view = Make(subject);
        float aspect = 9f / 16f;
        var first = view.FittedOffset(aspect);
        Assert.Equal(Fresh(view, aspect), first);
        switch (change)
        {
            // The array instance stays the same and no property is set, so only a look at the
            // points themselves can show this change.
            case Change.SubjectInPlace:
                subject[2] = new Vector3(-14, 0, 12);
                break;
            case Change.NewSubject:
                view.Subject = [new(-1, 0, -1), new(1, 0, 1)];
                break;
            case Change.Aspect:
                aspect = 16f / 9f;
                break;
            case Change.Rotation:
                view.Transform.Rotation = MathEx.LookRotation(-Offset + new Vector3(3, 0, 0));
                break;
            // Only the distance grows, from about 12.8 to 19.2; the direction stays the same.
            case Change.Offset:
                view.FollowOffset = Offset * 1.5f;
                break;
            case Change.FieldOfView:
                view.FieldOfView = 35f;
                break;
            case Change.Align:
                view.SubjectAlign = 1f;
                break;
            case Change.Viewport:
                view.Viewport = new Vector4(-1, 0, 1, 1);
                break;
        }
        var second = view.FittedOffset(aspect);
        Assert.Equal(Fresh(view, aspect), second);
        // Guards the test itself: if a change left the fit as it was, a stale result would pass
        // the comparison with the fresh one.
        if (change == Change.None)
            Assert.Equal(first, second);
        else
            Assert.NotEqual(first, second);
    }
}
