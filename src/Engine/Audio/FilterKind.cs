namespace Engine;

public enum FilterKind { None, LowPass, HighPass, BandPass }
