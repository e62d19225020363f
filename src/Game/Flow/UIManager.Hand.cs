namespace Runestroke.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>Store key of the "learn my hand" switch: 1 (the default) learns, 0 forgets the player's drawings and learns none.</summary>
    public const string LearnHandKey = "learnHand";

    /// <summary>Whether the recognizer learns the player's hand; replaced from the store when the manager is created.</summary>
    public bool learnHand = true;

    /// <summary>Turns learning the player's hand on or off and stores it; off forgets what was learned ("forget my hand").</summary>
    public void SetLearnHand(bool on)
    {
        learnHand = on;
        GameServices.Store.Set(LearnHandKey, on ? 1 : 0);
        ApplyLearnHand();
        if (!on) ForgetMyHand();
    }

    /// <summary>Forgets the drawings learned so far; learning goes on if it is on.</summary>
    public void ForgetMyHand() => GameServices.Engine.PersonalTemplates?.Forget();

    // A save without the key (older than the switch) learns; any value but 0 counts as on.
    private static bool ReadLearnHand()
    {
        var store = GameServices.Store;
        return !store.Has(LearnHandKey) || store.Get(LearnHandKey) != 0;
    }

    private void ApplyLearnHand()
    {
        if (GameServices.Engine.PersonalTemplates is { } hand) hand.Learning = learnHand;
    }
}
