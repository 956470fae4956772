namespace Kor.Common;

/// <summary>Per-state progress of a machine: the seconds the state has run.</summary>
public class FsmStateProgress
{
    public float Time;
}
