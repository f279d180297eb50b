namespace Korvid.Varek;

public abstract partial class AuthSubsystem
{
    protected readonly List<AuthBinding> _bindings = [];

    public delegate void AccountBindingCollisionHandler(AuthBinding binding, string userName);

    /// <summary>One of the player's external ids belongs to another account.</summary>
    public event AccountBindingCollisionHandler? AccountBindingCollision;

    /// <summary>Whether an id that belongs to another account is taken over instead of being reported.</summary>
    public bool AutomaticallyBindCollisions { get; set; }

    public bool UseDefaultBindings { get; set; } = true;

    /// <summary>The binding of this type or one derived from it, made and kept if it is missing and that is asked for.</summary>
    public T? GetBinding<T>(bool create = true) where T : AuthBinding
    {
        var binding = FindBinding<T>();
        if (binding is null && create)
            _bindings.Add(binding = CreateBinding<T>());
        return binding;
    }

    public T? FindBinding<T>(bool tryBaseClasses = true) where T : AuthBinding =>
        (T?)_bindings.Find(binding => binding.GetType() == typeof(T))
            ?? (tryBaseClasses ? _bindings.OfType<T>().FirstOrDefault() : null);

    public T CreateBinding<T>() where T : AuthBinding
    {
        var constructor = typeof(T).GetConstructor([typeof(VarekCommunicator), typeof(AuthSubsystem), typeof(VarekConfig)])
            ?? throw new ArgumentException("Unsupported contructor");
        return (T)constructor.Invoke([_communicator, this, _config]);
    }

    public void StartBindings() => _bindings.ForEach(binding => binding.Start());

    public void BindAll() => _bindings.ForEach(binding => binding.Bind());

    public void ClearAllBindings() => _bindings.ForEach(binding => binding.IsBindDone = false);

    internal void OnAccountBindingCollision(AuthBinding binding, string userName)
    {
        if (AutomaticallyBindCollisions)
            binding.Bind();
        else
            AccountBindingCollision?.Invoke(binding, userName);
    }

    protected virtual void InitDefaultBindings() { }

    private void MarkBound(string providerId)
    {
        if (_bindings.Find(binding => binding.ProviderId == providerId) is { } known)
            known.IsBindDone = true;
        else if (providerId != "")
            _sharedPrefs.SetInt(VarekPrefs.AuthBinded(_config.ContextId, providerId), 1);
    }
}
