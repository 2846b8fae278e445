namespace Salon.Engine.Animation;

/// <summary>One key of a curve: a value at a time and the slopes (value per second) on either side.</summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public TangentMode Mode;

    public Keyframe(float time, float value, TangentMode mode = TangentMode.Auto)
    {
        Time = time;
        Value = value;
        InTangent = 0f;
        OutTangent = 0f;
        Mode = mode;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        Mode = TangentMode.Free;
    }
}
