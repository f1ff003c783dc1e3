#version 330

in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 tintColor;

// x: unlit (1) or lit (0); y: additive (1) fades to black in fog instead of to the fog colour.
uniform vec4 surfaceFlags;

// The light travels along lightDirection (world space); lightColor is colour times intensity.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;

// x: mode (0 off, 1 exponential, 2 exponential squared, 3 linear); y: density; z: start; w: end.
uniform vec4 fogParams;
uniform vec3 fogColor;

out vec4 finalColor;

float fogAmount(float distance)
{
    if (fogParams.x < 0.5) return 0.0;
    if (fogParams.x < 1.5) return 1.0 - exp(-fogParams.y * distance);
    if (fogParams.x < 2.5) { float d = fogParams.y * distance; return 1.0 - exp(-d * d); }
    return clamp((distance - fogParams.z) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
}

void main()
{
    vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
    vec3 rgb = base.rgb;
    if (surfaceFlags.x < 0.5)
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        float lambert = max(dot(n, -lightDirection), 0.0);
        rgb = base.rgb * (ambientColor + lightColor * lambert);
    }

    float fog = fogAmount(length(fragWorld - cameraPosition));
    rgb = mix(rgb, surfaceFlags.y > 0.5 ? vec3(0.0) : fogColor, fog);
    finalColor = vec4(rgb, base.a) * tintColor;
}
