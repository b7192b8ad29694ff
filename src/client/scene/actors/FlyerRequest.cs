/// <summary>Asks the scripts, which know the target, to launch the projectile of the effect trigger with this handle.</summary>
public delegate void FlyerRequest(int effectHandle, string eventParam, int effectType);
