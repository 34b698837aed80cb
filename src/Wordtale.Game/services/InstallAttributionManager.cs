using Wordtale.Game.Platform;

namespace Wordtale.Game.Services;

/// <summary>Starts the install attribution (local stand-in: it logs the steps, the key is never written).</summary>
public sealed class InstallAttributionManager : Component
{
    /// <summary>The object that would receive the conversion data.</summary>
    public const string ConversionTarget = "StartUp";

    public override void Awake() => DontDestroyOnLoad(GameObject);

    public override void Start()
    {
        Log.Info("attribution: runs in background; debug mode on");
        Log.Info("attribution: initialised (developer key " + (ServiceKeys.Current.AttributionDevKey.Length > 0 ? "set" : "not set") + ")");
        Log.Info("attribution: application id " + (ServiceKeys.Current.StoreId.Length > 0 ? ServiceKeys.Current.StoreId : "(none)"));
        Log.Info("attribution: conversion data requested for \"" + ConversionTarget + "\"");
    }
}
