namespace Tarnmoor.Presentation;

/// <summary>The view of an ability object; it shows nothing of its own.</summary>
public class SuperAbilityClientObject : WorldClientObject;
