namespace Tumblewick.Engine;

/// <summary>Chainable setters, with which a scene is written as one expression.</summary>
public static class GameObjectBuilding
{
    extension(GameObject self)
    {
        public GameObject With(Component component)
        {
            self.AddComponent(component);
            return self;
        }

        public GameObject With<T>(T component, out T added) where T : Component => self.With(added = component);

        public GameObject At(float x, float y)
        {
            self.Position = new(x, y);
            return self;
        }

        public GameObject Sized(float width, float height)
        {
            self.Size = new(width, height);
            return self;
        }

        public GameObject Scaled(float scale)
        {
            self.Scale = new(scale);
            return self;
        }

        public GameObject Rotated(float degrees)
        {
            self.Rotation = degrees;
            return self;
        }

        public GameObject Named(string name)
        {
            self.Name = name;
            return self;
        }

        public GameObject Inactive()
        {
            self.SetActive(false);
            return self;
        }

        /// <summary>Hands the object out of the middle of an expression.</summary>
        public GameObject Out(out GameObject same) => same = self;

        /// <summary>Hands the first such component on or below the object out of the middle of an expression.</summary>
        public GameObject Out<T>(out T component) where T : Component
        {
            component = self.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"{self} has no {typeof(T).Name}");
            return self;
        }
    }
}
