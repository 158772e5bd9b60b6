namespace Zelmo.Core.QAMode;

/// <summary>How the tester set QA mode up: never, with the live variables, or by hand.</summary>
public enum ZMQAMode
{
    Unknown = 0,
    Auto = 1,
    Manual = 2,
}
