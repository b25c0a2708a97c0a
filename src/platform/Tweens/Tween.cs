namespace Ravenmoor.Platform;

/// <summary>
/// The value-tween package: number and vector tweens with named or delegate callbacks, move/rotate/scale, punch
/// rotation, and placing objects on Catmull-Rom paths. Call from the main thread; the running engine's
/// <see cref="TweenSystem"/> steps the tweens.
/// </summary>
public static class Tween
{
    private static Engine? _engine;
    private static TweenSystem? _system;

    private static TweenSystem System
    {
        get
        {
            var engine = Engine.Current;
            if (!ReferenceEquals(engine, _engine) || _system is null)
            {
                _engine = engine;
                _system = engine.GetSystem<TweenSystem>();
            }
            return _system;
        }
    }

    /// <summary>Tweens a number from <see cref="TweenArgs.From"/> to <see cref="TweenArgs.To"/>, reporting it to the update callback each step.</summary>
    public static TweenHandle ValueTo(GameObject target, in TweenArgs args) =>
        System.Start(target, TweenKind.Value, args, new Vector3(args.From, 0f, 0f), new Vector3(args.To, 0f, 0f));

    /// <summary>Tweens a vector from <see cref="TweenArgs.FromVector"/> to <see cref="TweenArgs.ToVector"/>.</summary>
    public static TweenHandle VectorTo(GameObject target, in TweenArgs args) =>
        System.Start(target, TweenKind.Vector, args, args.FromVector, args.ToVector);

    /// <summary>Moves <paramref name="target"/> from where it is (when the tween starts) to <see cref="TweenArgs.ToVector"/>.</summary>
    public static TweenHandle MoveTo(GameObject target, in TweenArgs args) =>
        System.Start(target, TweenKind.Move, args, Vector3.Zero, args.ToVector);

    /// <summary>Moves <paramref name="target"/> to the world <paramref name="position"/> over <paramref name="time"/> seconds.</summary>
    public static TweenHandle MoveTo(GameObject target, Vector3 position, float time) =>
        MoveTo(target, new TweenArgs { ToVector = position, Time = time });

    /// <summary>Turns <paramref name="target"/> to the Euler angles <see cref="TweenArgs.ToVector"/> the short way round.</summary>
    public static TweenHandle RotateTo(GameObject target, in TweenArgs args) =>
        System.Start(target, TweenKind.Rotate, args, Vector3.Zero, args.ToVector);

    /// <summary>Turns <paramref name="target"/> to world Euler angles <paramref name="eulerDegrees"/> over <paramref name="time"/> seconds.</summary>
    public static TweenHandle RotateTo(GameObject target, Vector3 eulerDegrees, float time) =>
        RotateTo(target, new TweenArgs { ToVector = eulerDegrees, Time = time });

    /// <summary>Scales <paramref name="target"/> to the local scale <see cref="TweenArgs.ToVector"/>.</summary>
    public static TweenHandle ScaleTo(GameObject target, in TweenArgs args) =>
        System.Start(target, TweenKind.Scale, args, Vector3.Zero, args.ToVector);

    /// <summary>Scales <paramref name="target"/> to <paramref name="scale"/> over <paramref name="time"/> seconds.</summary>
    public static TweenHandle ScaleTo(GameObject target, Vector3 scale, float time) =>
        ScaleTo(target, new TweenArgs { ToVector = scale, Time = time });

    /// <summary>
    /// Jolts <paramref name="target"/>'s rotation by up to <paramref name="amount"/> Euler degrees, swinging back and
    /// forth and dying away to exactly where it was after <paramref name="time"/> seconds.
    /// </summary>
    public static TweenHandle PunchRotation(GameObject target, Vector3 amount, float time) =>
        PunchRotation(target, new TweenArgs { ToVector = amount, Time = time });

    /// <summary>Punch rotation with the amount in <see cref="TweenArgs.ToVector"/> and callbacks from <paramref name="args"/> (easing is not used).</summary>
    public static TweenHandle PunchRotation(GameObject target, in TweenArgs args) =>
        System.Start(target, TweenKind.PunchRotation, args, Vector3.Zero, args.ToVector);

    /// <summary>Stops every tween of <paramref name="target"/>; none of their callbacks run again.</summary>
    public static void Stop(GameObject target) => System.Stop(target);

    /// <summary>Stops the tweens of <paramref name="target"/> called <paramref name="name"/>.</summary>
    public static void Stop(GameObject target, string name) => System.Stop(target, name);

    /// <summary>Stops the tween behind <paramref name="handle"/>.</summary>
    public static void Stop(TweenHandle handle) => System.Stop(handle);

    /// <summary>Stops every tween called <paramref name="name"/>.</summary>
    public static void StopByName(string name) => System.StopByName(name);

    /// <summary>Number of tweens running on <paramref name="target"/>.</summary>
    public static int Count(GameObject target) => System.CountOn(target);

    /// <summary>Whether the tween behind <paramref name="handle"/> still runs.</summary>
    public static bool IsRunning(TweenHandle handle) => System.IsRunning(handle);

    /// <summary>The point at <paramref name="percent"/> (0..1) of the Catmull-Rom path through <paramref name="path"/>.</summary>
    public static Vector3 PointOnPath(Vector3[] path, float percent) => Spline.PointOnPath(path, percent);

    /// <summary>The point at <paramref name="percent"/> of the path through the positions of <paramref name="path"/>.</summary>
    public static Vector3 PointOnPath(Transform[] path, float percent) => Spline.PointOnPath(new TransformPathPoints(path), percent);

    /// <summary>Moves <paramref name="target"/> to the point at <paramref name="percent"/> of the path.</summary>
    public static void PutOnPath(GameObject target, Vector3[] path, float percent) => target.Transform.Position = PointOnPath(path, percent);

    /// <summary>Moves <paramref name="target"/> to the point at <paramref name="percent"/> of the path.</summary>
    public static void PutOnPath(Transform target, Vector3[] path, float percent) => target.Position = PointOnPath(path, percent);

    /// <summary>Moves <paramref name="target"/> to the point at <paramref name="percent"/> of the path through the positions of <paramref name="path"/>.</summary>
    public static void PutOnPath(GameObject target, Transform[] path, float percent) => target.Transform.Position = PointOnPath(path, percent);

    /// <summary>Moves <paramref name="target"/> to the point at <paramref name="percent"/> of the path through the positions of <paramref name="path"/>.</summary>
    public static void PutOnPath(Transform target, Transform[] path, float percent) => target.Position = PointOnPath(path, percent);

    /// <summary>Estimated length of the path through <paramref name="path"/>.</summary>
    public static float PathLength(Vector3[] path) => Spline.PathLength(path);

    /// <summary>Estimated length of the path through the positions of <paramref name="path"/>.</summary>
    public static float PathLength(Transform[] path) => Spline.PathLength(new TransformPathPoints(path));
}
