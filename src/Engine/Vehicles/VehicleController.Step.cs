using System.Numerics;

namespace TuneGarage.Engine.Vehicles;

/// <summary>The fixed step: suspension, drive and grip, walls, then the pose of the body and wheels.</summary>
public sealed partial class VehicleController
{
    // Rays start this far above a wheel's rest height, so a kerb under the tyre is still found.
    private const float RayLead = 0.5f;
    private const float ProbeHeight = 0.55f;

    // The highest ground a tyre steps up onto (a kerb), measured from its bottom at full compression.
    private const float MaxStepHeight = 0.3f;

    // Wall contact: the share of the speed into a wall that bounces back, the rub along it per unit of
    // that speed, how fast a leading corner is swung along the wall (per second), and the facing (the
    // cosine of the angle to the wall's normal) beyond which a hit counts as head-on.
    private const float WallBounce = 0.15f;
    private const float WallRub = 0.35f;
    private const float WallTurnRate = 2.5f;
    private const float HeadOnFacing = 0.94f;

    private static readonly Vector2[] ProbeDirections =
    [
        new(0f, 1f), new(0f, -1f), new(1f, 0f), new(-1f, 0f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void Step(float dt)
    {
        var settings = VehiclePhysics.GlobalSettings(World);
        var position = Node.WorldPosition;
        _impact = 0f;
        var attitude = Attitude();

        var support = Suspension(position, attitude, dt, settings.Gravity, out var frontGround, out var rearGround, out var leftGround, out var rightGround);
        _verticalSpeed += (support / Mass - settings.Gravity) * dt;
        position.Y += _verticalSpeed * dt;
        position.Y += Penetration(position, attitude);

        Drive(dt, settings.Gravity);
        _velocity.Y = 0f;
        position = Sweep(position, position + _velocity * dt);
        position = PushOutOfWalls(position, dt);
        if (_impact > 0f)
        {
            Impact?.Invoke(_impact);
        }

        Attitude(dt, frontGround, rearGround, leftGround, rightGround);
        if (position.Y < FallLimit)
        {
            PlaceAt(_startPosition, _startYaw);
            return;
        }

        Node.PlaceWorld(position);
        Node.OrientWorld(Attitude());
        PoseWheels(dt);
    }

    private Quaternion Attitude() =>
        Quaternion.CreateFromAxisAngle(SpatialMath.Up, _yaw)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pitch)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _roll);

    /// <summary>Casts each wheel's ray, sets its extension and returns the total spring force.</summary>
    private float Suspension(Vector3 position, Quaternion attitude, float dt, float gravity,
        out float frontGround, out float rearGround, out float leftGround, out float rightGround)
    {
        var total = 0f;
        var grounded = 0;
        frontGround = rearGround = leftGround = rightGround = 0f;
        int front = 0, rear = 0, left = 0, right = 0;
        for (var i = 0; i < Wheels.Length; i++)
        {
            var wheel = Wheels[i];
            if (wheel == null)
            {
                continue;
            }

            var travel = wheel.SuspensionDistance;
            var mount = position + Vector3.Transform(MountOf(wheel), attitude);
            var ray = new Ray(mount + SpatialMath.Up * RayLead, -SpatialMath.Up);
            var reach = RayLead + travel + wheel.Radius;
            float ground;
            // A ray that starts inside a barrier (a wheel pressed against it) finds no ground there, and
            // a top far above the tyre (a wall the wheel has poked over) is not ground to climb onto.
            if (World.Physics.CastRay(ray, reach, out var hit, PhysicsWorld.DefaultLayers, ignoreTree: Object) && hit.Distance > 1e-3f
                && hit.Point.Y <= mount.Y - wheel.Radius + MaxStepHeight)
            {
                var extension = Math.Clamp(hit.Distance - RayLead - wheel.Radius, 0f, travel);
                var compression = travel - extension;
                var rest = travel * 0.5f;
                var damper = (compression - wheel.PreviousCompression) / dt * DamperRate;
                var force = SpringRate * (compression - rest) + Mass * gravity * 0.25f + damper;
                total += MathF.Max(0f, force);
                wheel.Extension = extension;
                wheel.PreviousCompression = compression;
                wheel.IsGrounded = true;
                wheel.ContactPoint = hit.Point;
                wheel.GroundCollider = hit.Collider;
                ground = hit.Point.Y;
                grounded++;
            }
            else
            {
                wheel.Extension = travel;
                wheel.PreviousCompression = 0f;
                wheel.IsGrounded = false;
                wheel.GroundCollider = null;
                // A wheel in the air says nothing about the ground's slope: counting where it hangs would
                // tip the body further the higher it rises (a wheelie that feeds itself).
                continue;
            }

            if (i < 2) { frontGround += ground; front++; } else { rearGround += ground; rear++; }
            if (wheel.IsLeft) { leftGround += ground; left++; } else { rightGround += ground; right++; }
        }

        GroundedWheels = grounded;
        var any = grounded > 0 ? (frontGround + rearGround) / grounded : 0f;
        // An axle or side with no wheel down is taken as level with the wheels that are.
        frontGround = front > 0 ? frontGround / front : any;
        rearGround = rear > 0 ? rearGround / rear : any;
        leftGround = left > 0 ? leftGround / left : any;
        rightGround = right > 0 ? rightGround / right : any;
        return total;
    }

    /// <summary>How far the body must rise so no tyre sinks into the ground (a hard bump stop).</summary>
    private float Penetration(Vector3 position, Quaternion attitude)
    {
        var lift = 0f;
        foreach (var wheel in Wheels)
        {
            if (wheel == null || !wheel.IsGrounded)
            {
                continue;
            }

            // At full compression the wheel centre reaches its rest point on the body.
            var top = position + Vector3.Transform(MountOf(wheel), attitude);
            var sink = wheel.ContactPoint.Y + wheel.Radius - top.Y;
            lift = MathF.Max(lift, sink);
        }

        if (lift > 0f && _verticalSpeed < 0f)
        {
            _verticalSpeed = 0f;
        }

        return lift;
    }

    private void Drive(float dt, float gravity)
    {
        var forward = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var left = new Vector3(MathF.Cos(_yaw), 0f, -MathF.Sin(_yaw));
        var along = Vector3.Dot(_velocity, forward);
        var side = Vector3.Dot(_velocity, left);
        var onGround = GroundedWheels / 4f;

        UpdateBoost(dt);
        var top = TopSpeedKmh / 3.6f * (1f + BoostTopSpeed * BoostInput);
        var throttle = Math.Clamp(ThrottleInput, 0f, 1f);
        float drive;
        if (Gear < 0)
        {
            var reverseTop = top * 0.3f;
            drive = -throttle * VehicleFigures.DriveForce(Torque) * 0.7f * MathF.Max(0f, 1f - Square(MathF.Max(0f, -along) / reverseTop));
        }
        else
        {
            var force = VehicleFigures.DriveForce(Torque) * (1f + BoostForce * BoostInput);
            drive = throttle * force * MathF.Max(0f, 1f - Square(MathF.Max(0f, along) / top));
        }

        if (!EngineRunning)
        {
            drive = 0f;
        }

        var brake = Math.Clamp(BrakeInput, 0f, 1f) * VehicleFigures.BrakeForce(BrakeTorque);
        if (HandbrakeInput)
        {
            brake += VehicleFigures.BrakeForce(BrakeTorque) * 0.35f;
        }

        var resistance = Mass * gravity * 0.012f + 0.42f * along * along;
        if (throttle <= 0f && EngineRunning)
        {
            // Off the throttle the engine holds the car back, so lifting slows it the way a player expects.
            resistance += Mass * EngineBraking * MathF.Min(1f, MathF.Abs(along));
        }
        var before = along;
        along += drive / Mass * onGround * dt;
        // Brakes and resistance slow the car down to a stop, never through zero.
        var slow = (brake * onGround + resistance) / Mass * dt;
        along = MathF.Abs(along) <= slow ? 0f : along - MathF.Sign(along) * slow;
        _longAccel = (along - before) / dt;

        var grip = HandbrakeInput ? HandbrakeGrip : Grip;
        side *= MathF.Exp(-grip * onGround * dt);

        // Steering: less lock at speed, eased so a tap does not snap the wheels.
        var speedShare = Math.Clamp(MathF.Abs(along) / MathF.Max(top, 1f), 0f, 1f);
        var lockDegrees = SteerAngle * (1f - 0.62f * speedShare);
        _steer += (Math.Clamp(SteerInput, -1f, 1f) * lockDegrees - _steer) * SpatialMath.EaseFactor(9f, dt);
        var wheelBase = WheelBase();
        var targetYawRate = along / wheelBase * MathF.Tan(_steer * SpatialMath.Deg2Rad);
        // The tyres hold only so much sideways force: at speed the turn rate is limited by it.
        var yawLimit = CorneringGrip * (HandbrakeInput ? 1.6f : 1f) / MathF.Max(MathF.Abs(along), 1f);
        targetYawRate = Math.Clamp(targetYawRate, -yawLimit, yawLimit);

        if (onGround > 0f)
        {
            _yawRate += (targetYawRate - _yawRate) * SpatialMath.EaseFactor(10f * onGround, dt);
        }

        _yaw += _yawRate * dt;
        _latAccel = along * _yawRate;
        _velocity = forward * along + left * side;
        SignedSpeed = along * 3.6f;
        UpdateEngine(dt, along, top);
    }

    private void UpdateBoost(float dt)
    {
        var want = BoostRequested && BoostTank > 0f && EngineRunning;
        BoostInput += ((want ? 1f : 0f) - BoostInput) * SpatialMath.EaseFactor(6f, dt);
        if (BoostInput < 0.001f)
        {
            BoostInput = 0f;
        }

        var seconds = MathF.Max(BoostSeconds, 0.1f);
        BoostTank = want
            ? MathF.Max(0f, BoostTank - dt / seconds)
            : MathF.Min(1f, BoostTank + dt / (seconds * 5f));
    }

    private void UpdateEngine(float dt, float along, float top)
    {
        if (!EngineRunning)
        {
            EngineRpm += (0f - EngineRpm) * SpatialMath.EaseFactor(3f, dt);
            return;
        }

        var share = MathF.Abs(along) / MathF.Max(top, 1f);
        if (Gear > 0 || along > 0.5f)
        {
            Gear = GearFor(share);
        }

        var index = Math.Clamp(Math.Abs(Gear) - 1, 0, GearShares.Length - 1);
        var low = index == 0 ? 0f : GearShares[index - 1] * 0.72f;
        var high = GearShares[index];
        var inGear = Math.Clamp((share - low) / MathF.Max(high - low, 0.01f), 0f, 1f);
        var target = IdleRpm + (MaxRpm - IdleRpm) * inGear;
        target = MathF.Max(target, IdleRpm + ThrottleInput * 1800f * (1f - inGear));
        EngineRpm += (target - EngineRpm) * SpatialMath.EaseFactor(12f, dt);
    }

    /// <summary>The car's centre never passes through a wall within one step, however fast it goes.</summary>
    private Vector3 Sweep(Vector3 from, Vector3 to)
    {
        var move = to - from;
        var length = move.Length();
        if (length < 1e-4f)
        {
            return to;
        }

        var direction = move / length;
        const float margin = 0.3f;
        if (!World.Physics.CastRay(new Ray(from + SpatialMath.Up * ProbeHeight, direction), length + margin, out var hit, PhysicsWorld.DefaultLayers, ignoreTree: Object)
            || MathF.Abs(hit.Normal.Y) > 0.6f || hit.Distance < 1e-3f)
        {
            return to;
        }

        var normal = Vector3.Normalize(new Vector3(hit.Normal.X, 0f, hit.Normal.Z));
        var into = Vector3.Dot(_velocity, normal);
        if (into < 0f)
        {
            _impact = MathF.Max(_impact, -into);
            _velocity -= normal * into * 1.25f;
        }

        return from + direction * MathF.Max(0f, hit.Distance - margin);
    }

    private Vector3 PushOutOfWalls(Vector3 position, float dt)
    {
        var attitude = Quaternion.CreateFromAxisAngle(SpatialMath.Up, _yaw);
        var centre = position + SpatialMath.Up * ProbeHeight;
        var halfLength = BodyLength * 0.5f;
        var halfWidth = BodyWidth * 0.5f;
        var wall = Vector3.Zero;
        foreach (var d in ProbeDirections)
        {
            var local = new Vector3(d.X * halfWidth, 0f, d.Y * halfLength);
            var reach = local.Length();
            var direction = Vector3.Transform(local / reach, attitude);
            // A probe starting inside a wall would push the car out of its far side: only outside hits count.
            if (!World.Physics.CastRay(new Ray(centre, direction), reach, out var hit, PhysicsWorld.DefaultLayers, ignoreTree: Object)
                || MathF.Abs(hit.Normal.Y) > 0.6f || hit.Distance < 1e-3f)
            {
                continue;
            }

            var normal = Vector3.Normalize(new Vector3(hit.Normal.X, 0f, hit.Normal.Z));
            var depth = reach - hit.Distance;
            var push = normal * (depth * MathF.Max(0.2f, -Vector3.Dot(direction, normal)));
            position += push;
            centre += push;
            wall += normal;
            var into = Vector3.Dot(_velocity, normal);
            if (into < 0f)
            {
                _impact = MathF.Max(_impact, -into);
                // The speed into the wall goes (with a small bounce); along the wall the car slides on,
                // losing only what the rub of that impact takes, so a car touching a barrier grinds on
                // at speed instead of sticking to it.
                _velocity -= normal * into * (1f + WallBounce);
                var along = _velocity - normal * Vector3.Dot(_velocity, normal);
                var slide = along.Length();
                if (slide > 1e-4f)
                {
                    _velocity -= along / slide * MathF.Min(slide, WallRub * -into);
                }
            }
        }

        if (wall.LengthSquared() > 1e-6f)
        {
            TurnAlongWall(Vector3.Normalize(wall), dt);
        }

        return position;
    }

    /// <summary>A car whose leading end presses into a wall is turned along it, the way the contact swings
    /// a real one round: a glancing car lines up and slides off, and steering away frees it. Head-on only
    /// the steering picks a side to turn to; without it the car stays put and the player reverses out.</summary>
    private void TurnAlongWall(Vector3 normal, float dt)
    {
        var forward = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var along = Vector3.Dot(_velocity, forward);
        var pushing = SignedSpeed >= 0f ? ThrottleInput : -ThrottleInput;
        var leading = MathF.Abs(along) > 0.05f ? MathF.Sign(along) : MathF.Sign(pushing);
        var facing = Vector3.Dot(forward * leading, normal);
        var steer = Math.Clamp(SteerInput, -1f, 1f);
        var headOn = facing < -HeadOnFacing;
        if (leading == 0f || facing >= 0f || (headOn && MathF.Abs(steer) < 0.1f))
        {
            return;
        }

        var tangent = new Vector3(-normal.Z, 0f, normal.X);
        var turn = SpatialMath.WrapRadians(MathF.Atan2(tangent.X, tangent.Z) - _yaw);
        // The end of the wall to turn towards: the nearer one, or head-on the one the wheels point to.
        var flip = headOn ? turn * steer * leading < 0f : MathF.Abs(turn) > MathF.PI / 2f;
        if (flip)
        {
            turn = SpatialMath.WrapRadians(turn + MathF.PI);
        }

        _yaw += turn * SpatialMath.EaseFactor(headOn ? WallTurnRate * MathF.Abs(steer) : WallTurnRate, dt);
        // The turn rate the wall allows: never towards the wall.
        if (_yawRate * turn < 0f)
        {
            _yawRate = 0f;
        }
    }

    private void Attitude(float dt, float frontGround, float rearGround, float leftGround, float rightGround)
    {
        var wheelBase = WheelBase();
        var track = TrackWidth();
        var targetPitch = GroundedWheels > 0 ? -MathF.Atan2(frontGround - rearGround, wheelBase) : _pitch;
        var targetRoll = GroundedWheels > 0 ? MathF.Atan2(leftGround - rightGround, track) : _roll;
        // A touch of squat under power, dive under braking and lean in corners, for the look of weight;
        // never more than the suspension can take up, so a short travel keeps all four wheels down.
        var give = ShortestTravel() * 0.4f;
        var pitchLimit = MathF.Min(0.05f, give / (wheelBase * 0.5f));
        var rollLimit = MathF.Min(0.06f, give / (track * 0.5f));
        targetPitch += Math.Clamp(-_longAccel * 0.004f, -pitchLimit, pitchLimit);
        targetRoll += Math.Clamp(_latAccel * 0.003f, -rollLimit, rollLimit);
        _pitch += (targetPitch - _pitch) * SpatialMath.EaseFactor(8f, dt);
        _roll += (targetRoll - _roll) * SpatialMath.EaseFactor(8f, dt);
    }

    private void PoseWheels(float dt)
    {
        foreach (var wheel in Wheels)
        {
            if (wheel == null)
            {
                continue;
            }

            var mount = MountOf(wheel);
            var centre = new Vector3(mount.X, wheel.RestHeight - wheel.Extension, mount.Z);
            wheel.Node.LocalPosition = Vector3.Transform(centre, wheel.CarToParent);

            var spin = wheel.SpinDegrees + SignedSpeed / 3.6f / MathF.Max(wheel.Radius, 0.05f) * SpatialMath.Rad2Deg * dt;
            wheel.SpinDegrees = SpatialMath.Wrap360(spin);
            wheel.SteerDegrees = wheel.Steers ? _steer : 0f;
            var lean = (wheel.IsLeft ? -wheel.Camber : wheel.Camber) * SpatialMath.Deg2Rad;
            var inCar = Quaternion.CreateFromAxisAngle(SpatialMath.Up, wheel.SteerDegrees * SpatialMath.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinDegrees * SpatialMath.Deg2Rad);
            wheel.Node.LocalRotation = wheel.CarToParentRotation * inCar;
        }
    }

    /// <summary>The wheel's rest point in the car's space: x and z as its node has them now.</summary>
    private static Vector3 MountOf(VehicleWheel wheel)
    {
        var now = Vector3.Transform(wheel.Node.LocalPosition, wheel.ParentToCar);
        return new Vector3(now.X, wheel.RestHeight, now.Z);
    }

    private float WheelBase()
    {
        if (Wheels[0] == null || Wheels[2] == null)
        {
            return 2.5f;
        }

        return MathF.Max(0.5f, MountOf(Wheels[0]).Z - MountOf(Wheels[2]).Z);
    }

    private float TrackWidth()
    {
        if (Wheels[0] == null || Wheels[1] == null)
        {
            return 1.5f;
        }

        return MathF.Max(0.5f, MathF.Abs(MountOf(Wheels[0]).X - MountOf(Wheels[1]).X));
    }

    private float ShortestTravel()
    {
        var shortest = float.MaxValue;
        foreach (var wheel in Wheels)
        {
            if (wheel != null)
            {
                shortest = MathF.Min(shortest, wheel.SuspensionDistance);
            }
        }

        return shortest == float.MaxValue ? 0f : shortest;
    }

    private static float Square(float v) => v * v;
}
